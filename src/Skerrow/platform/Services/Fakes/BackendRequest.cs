namespace Skerrow.Platform.Services.Fakes;

/// <summary>One request the fake backend received: the operation's name and its main argument as text.</summary>
public readonly record struct BackendRequest(string Operation, string? Argument);
