/*
 * Assembles the whole level scene in code: camera, named containers, barriers, the driver object
 * with its components, and then the interface. The order matters, because the controller and
 * driver are created before the screens whose buttons bind to them, and the finished screens are
 * then assigned back to the controller, driver and input. The components therefore refer to one
 * another through fields set at the end of Build, and code that needs those fields must not run
 * earlier. The lane cursor comes last and reads from the input component.
 */
using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Physics;
using Matchfire.Engine.Rendering;
using Matchfire.Engine.UI;
using Matchfire.Game.Art;
using Matchfire.Game.InGame;
using Matchfire.Game.Levels;
using Matchfire.Game.Menus;
using Matchfire.Game.Templates;

namespace Matchfire.Game.Scenes;

/// <summary>The level scene: camera, containers, barriers, the level driver, and the interface with its overlay, screens, instructions and threat card.</summary>
public static partial class LevelScene
{
    public const string NAME = UIConstants.SCENE_SPECIFIC_LEVEL;

    public const string CANVAS = "Canvas";
    public const string OVERLAY = "Overlay";
    public const string PAUSE_MENU = "PauseMenu";
    public const string VICTORY_MENU = "VictoryMenu";
    public const string DEFEAT_MENU = "DefeatMenu";
    public const string INSTRUCTIONS = "Instructions";
    public const string FIREWORKS_SPOT = "FireworksSpot";
    public const string LANE_CURSOR = "LaneCursor";

    /// <summary>The level's objects; the driver starts the level when the scene's objects start.</summary>
    public static void Build()
    {
        var camera = new GameObject("Main Camera");
        camera.transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>().BackgroundColor = Color.FromBytes(18, 20, 28);
        camera.AddComponent<AspectRatioFix>().showGizmo = true;
        camera.AddComponent<CameraShake>();

        // Comes before the barriers, whose colliders are put on these layers.
        ContactLayers.Declare();
        string[] containers = [Constants.BACKGROUND_PARENT, Constants.TRACKS_PARENT, Constants.WEAPONS_PARENT, Constants.POWER_UPS_PARENT, Constants.ENEMIES_PARENT, Constants.PROJECTILES_PARENT];
        foreach (var name in containers)
        {
            // No reference is kept, so the constant name is the handle by which a container can be
            // found; its object stays at the default position.
            _ = new GameObject(name);
        }
        Barrier<EnemyBarrierBehaviour>("EnemyBarrier", LevelGeometry.ENEMY_BARRIER_POSITION, LevelGeometry.ENEMY_BARRIER_SIZE, ContactLayers.ENEMY_BARRIER);
        Barrier<ProjectileBarrierBehaviour>("ProjectileBarrier", LevelGeometry.PROJECTILE_BARRIER_POSITION, LevelGeometry.PROJECTILE_BARRIER_SIZE, ContactLayers.PROJECTILE_BARRIER);
        var fireworksSpot = new GameObject(FIREWORKS_SPOT);

        var canvas = Ui.CreateCanvas(CANVAS).gameObject;
        var driverObject = new GameObject("LevelManager");
        // The four components share one object. The first two must exist before the screens are
        // built, since the button listeners take methods of these very instances.
        var ui = driverObject.AddComponent<InGameUIController>();
        var driver = driverObject.AddComponent<LevelManager>();
        var input = driverObject.AddComponent<LevelInput>();
        var speed = driverObject.AddComponent<GameSpeedControl>();

        var overlay = BuildOverlay(canvas, ui, speed);
        var pause = BuildPauseMenu(canvas, ui, driver);
        var victory = BuildVictoryMenu(canvas, ui, driver, fireworksSpot);
        var defeat = BuildDefeatMenu(canvas, ui, driver);
        var instructions = BuildInstructions(canvas);
        var preview = BuildThreatCard(canvas);
        // Needs the finished overlay as its parent and the driver as its source, so it follows
        // both.
        BuildProgressBar(overlay, driver);

        ui.inGameOverlay = overlay;
        ui.pauseMenu = pause;
        ui.victoryMenu = victory;
        ui.defeatMenu = defeat;
        ui.victoryUIController = victory.GetComponent<VictoryUIController>();
        // Includes inactive objects, so the level text is found even if its part of the overlay is
        // hidden at this point.
        ui.inGameLevelText = overlay.GetComponentInChildren<LevelText>(includeInactive: true);
        driver.uIController = ui;
        driver.inInstructions = instructions;
        driver.threatPreview = preview;
        input.preview = preview;
        input.uIController = ui;
        input.instructions = instructions;
        input.speed = speed;
        // Looks the child up by name. The exclamation mark only silences the compiler, so if
        // BuildInstructions stops naming a direct child PRESS, the build fails here with a null
        // reference.
        input.instructionsPress = instructions.transform.Find(PRESS)!.gameObject.GetComponent<Button>();
        BuildLaneCursor(input);
    }

    private static void BuildLaneCursor(LevelInput input)
    {
        var cursor = new GameObject(LANE_CURSOR);
        var marker = cursor.AddComponent<SpriteRenderer>();
        marker.Sprite = GameSprites.Find(UiArt.LANE_CURSOR);
        marker.SortingOrder = SortingOrders.LANE_CURSOR;
        // Only the renderer is off. The object stays active, so its LaneCursor can still run and
        // show the marker.
        marker.enabled = false;
        cursor.AddComponent<LaneCursor>().input = input;
    }

    /// <summary>
    /// Makes a static contact zone: a trigger reports what enters it without blocking it, and the
    /// behaviour T on the same object decides what the contact means. The layer is set on the
    /// collider and not on the object.
    /// </summary>
    private static void Barrier<T>(string name, Vector3 position, Vector2 size, int layer) where T : Behaviour, new()
    {
        var barrier = new GameObject(name);
        barrier.transform.Position = position;
        var box = barrier.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = size;
        box.Layer = layer;
        barrier.AddComponent<T>();
    }
}
