namespace Skerrow.Platform.Input;

/// <summary>A named input button and the keys that press it.</summary>
public sealed record ButtonBinding(string Name, params Key[] Keys);
