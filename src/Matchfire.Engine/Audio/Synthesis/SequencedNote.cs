namespace Matchfire.Engine.Audio.Synthesis;

/// <summary>A note of a track: when it starts and how long it is held, in beats; Hz 0 plays the instrument's own pitch.</summary>
public readonly record struct SequencedNote(float Beat, float Beats, float Hz, float Velocity);
