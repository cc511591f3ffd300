using Matchfire.Engine.Preferences;
using Matchfire.Platform.Lifetime;

namespace Matchfire.Game.Menus;

/// <summary>The music and sound-effect volumes, the level's game speed and the display switches, kept only in the preference store and read anew on every call.</summary>
public sealed class PlayerPrefsController
{
    /// <summary>1 while the kinds are drawn in their high-contrast colours, 0 (the default) for the normal ones.</summary>
    public const string PLAYER_PREFS_HIGH_CONTRAST = "HighContrast";

    /// <summary>1 while camera shake and bounces are off, 0 (the default) while the field moves with its answers.</summary>
    public const string PLAYER_PREFS_REDUCE_MOTION = "ReduceMotion";

    public const string PLAYER_PREFS_MUSIC = "Music";
    public const string PLAYER_PREFS_EFFECTS = "Effects";
    public const float MIN_SOUND = 0.0f;
    public const float MAX_SOUND = 1.0f;
    public const float DEFAULT_SOUND_VALUE = 0.5f;
    public const string PLAYER_PREFS_GAME_SPEED = "GameSpeed";
    public const float NORMAL_SPEED = 1f;
    public const float FAST_SPEED = 2f;

    private static PlayerPrefsController? instance;

    private PlayerPrefsController()
    {
    }

    public static PlayerPrefsController Instance
    {
        get
        {
            if (instance is null)
            {
                instance = new PlayerPrefsController();
                Singletons.Track(() => instance = null);
            }
            return instance;
        }
    }

    public float GetMusicSound() => PlayerPrefs.GetFloat(PLAYER_PREFS_MUSIC, DEFAULT_SOUND_VALUE);

    public float GetEffectsSound() => PlayerPrefs.GetFloat(PLAYER_PREFS_EFFECTS, DEFAULT_SOUND_VALUE);

    /// <summary>Stores a volume from 0 to 1 inclusive; anything else, NaN included, is ignored.</summary>
    public void SetMusicSound(float value) => Store(PLAYER_PREFS_MUSIC, value);

    public void SetEffectsSound(float value) => Store(PLAYER_PREFS_EFFECTS, value);

    /// <summary>The chosen speed of a level: <see cref="FAST_SPEED"/> if stored so, else <see cref="NORMAL_SPEED"/> (an edited or damaged value included).</summary>
    public float GetGameSpeed() => PlayerPrefs.GetFloat(PLAYER_PREFS_GAME_SPEED, NORMAL_SPEED) == FAST_SPEED ? FAST_SPEED : NORMAL_SPEED;

    /// <summary>Stores <see cref="NORMAL_SPEED"/> or <see cref="FAST_SPEED"/>; anything else is ignored.</summary>
    public void SetGameSpeed(float value)
    {
        if (value is NORMAL_SPEED or FAST_SPEED)
        {
            PlayerPrefs.SetFloat(PLAYER_PREFS_GAME_SPEED, value);
        }
    }

    private static void Store(string key, float value)
    {
        if (value >= MIN_SOUND && value <= MAX_SOUND)
        {
            PlayerPrefs.SetFloat(key, value);
        }
    }

    public bool GetHighContrast() => PlayerPrefs.GetInt(PLAYER_PREFS_HIGH_CONTRAST, 0) == 1;

    /// <summary>Takes effect for everything made from then on: the next scene shows the chosen colours.</summary>
    public void SetHighContrast(bool on) => PlayerPrefs.SetInt(PLAYER_PREFS_HIGH_CONTRAST, on ? 1 : 0);

    public bool GetReduceMotion() => PlayerPrefs.GetInt(PLAYER_PREFS_REDUCE_MOTION, 0) == 1;

    /// <summary>Read when an effect starts, so a change reaches the next shake or bounce.</summary>
    public void SetReduceMotion(bool on) => PlayerPrefs.SetInt(PLAYER_PREFS_REDUCE_MOTION, on ? 1 : 0);
}
