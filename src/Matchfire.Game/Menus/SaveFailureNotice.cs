using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.UI;
using Matchfire.Game.Scenes.Menus;
using Matchfire.Model.Repositories;
using Matchfire.Platform.Storage;

namespace Matchfire.Game.Menus;

/// <summary>
/// Tells the player, once a session, when progress stops reaching the disk: a band over every screen for a few seconds.
/// The log says the same with the reason; the game plays on with the state in memory.
/// </summary>
public sealed class SaveFailureNotice : Behaviour
{
    public const string PREFIX = "Progress can't be saved: ";
    public const float SHOW_SECONDS = 6f;
    private const int SORTING_ORDER = 900;
    private const float HEIGHT = 96f;

    private GameObject band = null!;
    private Text message = null!;
    private float shownSeconds = -1f;
    private bool done;

    /// <summary>The notice's own canvas, kept across scene loads.</summary>
    public static SaveFailureNotice Create()
    {
        var canvas = Ui.CreateCanvas("Save Failure Notice", SORTING_ORDER);
        var root = canvas.gameObject;
        // A strip along the bottom edge, below the lowest button of any screen, that lets every click through.
        var panel = Ui.CreatePanel(root, "Band", MenuStyle.HeaderShade);
        panel.RaycastTarget = false;
        MenuStyle.Place(panel.OwnRect(), Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, HEIGHT));
        var text = MenuStyle.Label(panel.gameObject, "Message", "", MenuStyle.BODY_SIZE, color: MenuStyle.Cream);
        text.OwnRect().Fill(16f);
        text.VerticalAlignment = VerticalAlignment.Middle;
        text.BestFit = true;
        var notice = root.AddComponent<SaveFailureNotice>();
        notice.band = panel.gameObject;
        notice.message = text;
        panel.gameObject.SetActive(false);
        return notice;
    }

    /// <summary>The line shown: the folder that cannot be written, or why there is none.</summary>
    public static string Message(SavedFileStore store) => PREFIX + (store.Folder ?? AppFolders.Unavailable ?? "no data folder");

    protected override void Start() => DontDestroyOnLoad(gameObject);

    protected override void Update()
    {
        if (done)
        {
            return;
        }
        if (shownSeconds < 0f)
        {
            var store = SavedFileStore.Instance;
            if (!store.CannotSave)
            {
                return;
            }
            message.Value = Message(store);
            band.SetActive(true);
            shownSeconds = 0f;
            return;
        }
        shownSeconds += Time.UnscaledDeltaTime;
        if (shownSeconds >= SHOW_SECONDS)
        {
            band.SetActive(false);
            done = true;
        }
    }
}
