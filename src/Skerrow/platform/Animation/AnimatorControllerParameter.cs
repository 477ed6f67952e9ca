namespace Skerrow.Platform.Animation;

/// <summary>A named parameter of an animator controller with its kind and starting value.</summary>
public sealed record AnimatorControllerParameter(string Name, AnimatorControllerParameterType Type, float DefaultValue = 0f);
