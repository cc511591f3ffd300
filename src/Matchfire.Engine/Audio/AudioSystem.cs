using Matchfire.Engine.Core;

namespace Matchfire.Engine.Audio;

/// <summary>Where audio sources send their voices: the back end's device output, or a silent one until the back end installs its own.</summary>
public static class AudioSystem
{
    static AudioSystem() => EngineSystems.Join(typeof(AudioSystem), Reset);

    private static IAudioOutput output = new SilentAudioOutput();

    public static IAudioOutput Output => output;

    /// <summary>For the host: routes every later voice to this output; the voices of the previous one are stopped.</summary>
    public static void UseOutput(IAudioOutput newOutput)
    {
        ArgumentNullException.ThrowIfNull(newOutput);
        if (ReferenceEquals(newOutput, output))
        {
            return;
        }
        output.StopAll();
        output = newOutput;
    }

    internal static void Reset() => output.StopAll();
}
