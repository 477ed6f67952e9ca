namespace Skerrow.Content.Audio;

/// <summary>One note of a track: where it starts and how long it lasts, in sequencer steps, its MIDI number and loudness.</summary>
public readonly record struct NoteEvent(int Step, int Length, int Midi, float Velocity);
