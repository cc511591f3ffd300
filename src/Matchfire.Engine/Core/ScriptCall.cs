using Matchfire.Engine.Physics;

namespace Matchfire.Engine.Core;

/// <summary>Calls into scene scripts; a script that throws is reported and the frame goes on, as a game must.</summary>
internal static class ScriptCall
{
    public static void Invoke(Behaviour behaviour, Callback callback)
    {
        try
        {
            behaviour.Run(callback);
        }
        catch (Exception exception)
        {
            ScriptErrors.Report(behaviour, callback, exception);
        }
    }

    public static void TriggerEnter(Behaviour behaviour, Collider2D other)
    {
        try
        {
            behaviour.RunTriggerEnter(other);
        }
        catch (Exception exception)
        {
            ScriptErrors.Report(behaviour, Callback.OnTriggerEnter2D, exception);
        }
    }
}
