/*
 * Selects which clock ends a routine's wait; `Wait.NextFrame`, being `default`, carries `Frames`.
 */
namespace Matchfire.Engine.Routines;

internal enum WaitKind
{
    Frames,
    GameSeconds,
    RealSeconds,
}
