/*
 * Lets tests read a behaviour's routineCount through a named method.
 */
namespace Matchfire.Engine.Tests.Support;

internal static class ProbeExtensions
{
    public static int RoutineCountForTest(this Behaviour behaviour) => behaviour.routineCount;
}
