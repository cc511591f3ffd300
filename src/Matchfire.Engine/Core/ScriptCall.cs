using Matchfire.Engine.Physics;

namespace Matchfire.Engine.Core;

/// <summary>Calls into scene scripts; a script that throws is reported and the frame goes on, as a game must.</summary>
internal static class ScriptCall
{
    public static void Invoke(Behaviour behaviour, Callback callback)
    {
        try
        {
            switch (callback)
            {
                case Callback.Awake: behaviour.Awake(); break;
                case Callback.OnEnable: behaviour.OnEnable(); break;
                case Callback.Start: behaviour.Start(); break;
                case Callback.Update: behaviour.Update(); break;
                case Callback.LateUpdate: behaviour.LateUpdate(); break;
                case Callback.OnDisable: behaviour.OnDisable(); break;
                case Callback.OnDestroy: behaviour.OnDestroy(); break;
                case Callback.OnTap: behaviour.OnTap(); break;
                case Callback.OnDrawGizmos: behaviour.OnDrawGizmos(); break;
                default: throw new ArgumentOutOfRangeException(nameof(callback));
            }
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
            behaviour.OnTriggerEnter2D(other);
        }
        catch (Exception exception)
        {
            ScriptErrors.Report(behaviour, Callback.OnTriggerEnter2D, exception);
        }
    }
}
