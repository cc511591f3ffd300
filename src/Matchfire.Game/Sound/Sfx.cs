using Matchfire.Engine.Audio;
using Matchfire.Engine.Audio.Synthesis;

namespace Matchfire.Game.Sound;

/// <summary>Renders a sound effect from its layers at a peak volume, the shape every effect here is written in.</summary>
internal static class Sfx
{
    public static AudioClip Render(string name, float seconds, float volume, params Voice[] layers)
    {
        var effect = new SoundEffect(name, seconds) { Volume = volume };
        foreach (var voice in layers)
        {
            effect.Add(voice);
        }

        return effect.Render();
    }
}
