using Matchfire.Engine.Audio;
using Matchfire.Engine.Content;
using Matchfire.Game.Sound;

namespace Matchfire.Game.Scenes.Menus;

/// <summary>Makes the game's sounds loadable by name, synthesising them once per process; the menus need the music and the purchase sound.</summary>
internal static class MenuSounds
{
    private static GameSoundSet? sounds;

    public static void Register()
    {
        if (Resources.Load<AudioClip>(GameSounds.MenuMusic) is not null)
        {
            return;
        }
        sounds ??= GameSounds.Build();
        foreach (var name in sounds.Names)
        {
            Resources.Register(name, sounds[name]);
        }
    }
}
