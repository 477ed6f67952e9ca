namespace Skerrow.Economy;

/// <summary>Raised when a field power-up is picked, with its pickup tag.</summary>
public delegate void TriggerTimerReset(string tag);
