using Matchfire.Engine.Audio;
using Matchfire.Game.Sound;

namespace Matchfire.Game.Templates;

/// <summary>The game's synthesised sounds, made once (they never change): on the workers of <see cref="GameContent"/>, else on first use.</summary>
public static class GameAudio
{
    private static GameSoundSet? sounds;

    public static GameSoundSet Sounds => sounds ??= GameContent.Sounds();

    /// <summary>The clip of that name, or null when the sound set has none.</summary>
    public static AudioClip? Find(string name) => Sounds.TryGet(name, out var clip) ? clip : null;
}
