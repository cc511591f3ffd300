using Matchfire.Engine.Audio;
using Matchfire.Engine.Content;
using Matchfire.Game.Sound;

namespace Matchfire.Game.Templates;

/// <summary>The game's synthesised sounds, made once on first use (they never change) and registered as resources under their names.</summary>
public static class GameAudio
{
    private static GameSoundSet? sounds;

    public static GameSoundSet Sounds => sounds ??= GameSounds.Build();

    public static void Register()
    {
        var set = Sounds;
        foreach (var name in set.Names)
        {
            Resources.Register(name, set[name]);
        }
    }

    /// <summary>The clip of that name, or null when the sound set has none.</summary>
    public static AudioClip? Find(string name) => Sounds.TryGet(name, out var clip) ? clip : null;
}
