using Matchfire.Engine;
using Matchfire.Engine.Audio;

namespace Matchfire.Game.Templates;

/// <summary>Gives an object the sound source that scripts play through the sound player.</summary>
public static class Sounds
{
    public static AudioSource Add(GameObject obj, string clipName)
    {
        var source = obj.AddComponent<AudioSource>();
        source.Clip = GameAudio.Find(clipName);
        return source;
    }
}
