namespace Skerrow.Platform.Scenes;

/// <summary>Marks a field as run-time state: Instantiate leaves it at the copy's own initial value instead of copying it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RuntimeStateAttribute : Attribute
{
}
