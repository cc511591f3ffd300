using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Engine.Physics;
using Matchfire.Engine.Rendering;
using Matchfire.Engine.UI;
using Matchfire.Game.Art;
using Matchfire.Game.Levels;
using Matchfire.Game.Sound;
using Matchfire.Model.Data;

namespace Matchfire.Game.Templates;

/// <summary>
/// One template per enemy path the levels name: the walking body (child 0), the health bar (child 1), the impact effect (child 2), the kill burst (child 3), a trigger box.
/// The object's position is the same point of every figure, so a tall one meets the barrier exactly when a common one would: a boss's picture and box grow
/// upwards from it, and its box stays narrower than a lane so the neighbouring lanes' shots pass it by.
/// </summary>
public static class EnemyTemplates
{
    public const int IMPACT_CHILD = 2;
    public const int KILL_BURST_CHILD = 3;

    /// <summary>The sparks of a kill: warm white, so they read over every background and every kind.</summary>
    public static readonly Color KillBurstColor = Color.FromBytes(255, 236, 190);

    private const int KILL_SPARKS = 24;

    public const float WALK_FRAMES_PER_SECOND = 6f;

    /// <summary>A common enemy's death clip lasts the second the object stays after the kill; a boss's longer clip plays at the same pace and keeps it longer.</summary>
    public const float DEATH_FRAMES_PER_SECOND = GameArt.DeathFrames;

    /// <summary>The bar in layout units, and world units per layout unit.</summary>
    public static readonly Vector2 HEALTH_BAR_SIZE = new(HealthBarArt.BAR_WIDTH, HealthBarArt.BAR_HEIGHT);

    /// <summary>The kind's glyph in the middle of each segment, in layout units: a little taller than the bar so it reads at phone size.</summary>
    public const float SEGMENT_GLYPH_SIZE = 40f;

    public const float HEALTH_BAR_SCALE = 0.01f;

    /// <summary>How much wider than a common one a boss's box is: still narrower than the narrowest lane less a shot.</summary>
    public const float BOSS_BOX_WIDENING = 1.4f;

    /// <summary>How much larger than a common one a boss's health bar is drawn.</summary>
    public const float BOSS_BAR_ENLARGEMENT = 1.5f;

    public static void Register(LevelData[] levels)
    {
        foreach (var level in levels)
        {
            foreach (var enemy in level.enemies ?? [])
            {
                var path = enemy.resourcePath;
                if (Resources.Load<ObjectTemplate>(path) is null)
                {
                    Resources.Register(new ObjectTemplate(path, () => Build(path)));
                }
            }
        }
    }

    private static GameObject Build(string path)
    {
        var name = path[(path.LastIndexOf('/') + 1)..];
        var root = new GameObject(name);
        var behaviour = root.AddComponent<EnemyBehaviour>();
        behaviour.deathSeconds = GameArt.DeathFramesOf(name) / DEATH_FRAMES_PER_SECOND;
        var stature = GameArt.EnemyStature(name);
        var boss = GameArt.IsBoss(name);
        var box = root.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(LevelGeometry.ENEMY_WIDTH * (boss ? BOSS_BOX_WIDENING : 1f), LevelGeometry.ENEMY_HALF_HEIGHT * 2f * stature);
        box.Offset = new Vector2(0f, LevelGeometry.ENEMY_HALF_HEIGHT * (stature - 1f));
        box.Layer = ContactLayers.ENEMY;

        Sounds.Add(root, GameSounds.Hit);

        var body = new GameObject("Body");
        body.SetParent(root);
        var lift = GameArt.EnemyFeetBelowCentre * (stature - 1f);
        body.transform.LocalPosition = new Vector3(0f, lift, 0f);
        behaviour.enemyChild = body;
        Sounds.Add(body, GameSounds.EnemyDeath);
        var height = AddBody(body, name, stature);

        var healthBar = new GameObject("HealthBar");
        healthBar.SetParent(root);
        // A boss's crown, antlers or crystals rise further above its body than a common head does.
        AddHealthBar(healthBar, behaviour, lift + (height * 0.5f) + 0.1f + (0.35f * (stature - 1f)), boss ? BOSS_BAR_ENLARGEMENT : 1f);

        var impact = new GameObject("Impact");
        impact.SetParent(root);
        impact.transform.LocalPosition = new Vector3(0f, -LevelGeometry.ENEMY_HALF_HEIGHT, 0f);
        Sounds.Add(impact, GameSounds.UselessHit);
        Effects.Impact(impact).Sprite = GameSprites.Find("Particles/Spark");
        var blocked = new GameObject("Blocked");
        blocked.SetParent(impact);
        Effects.Blocked(blocked).Sprite = GameSprites.Find("Particles/Blocked");
        impact.SetActive(false);

        var kill = new GameObject("KillBurst");
        kill.SetParent(root);
        var burst = Effects.Burst(kill, KillBurstColor, KILL_SPARKS, 7f);
        // Room for its one burst only: the pool is made on the first play, and every enemy plays it once.
        burst.MaxParticles = KILL_SPARKS;
        burst.PlayOnAwake = false;
        burst.Sprite = GameSprites.Find("Particles/Star");
        // Real time, so the level's last kill still bursts under the victory card that stops the clock.
        burst.UseUnscaledTime = true;
        kill.SetActive(false);
        if (boss)
        {
            AddBossBurst(root, behaviour, lift + height * 0.2f);
        }
        return root;
    }

    /// <summary>A boss's death throws out the three kinds' colours in waves, over the clip's length, on top of the clip's own shards.</summary>
    private static void AddBossBurst(GameObject root, EnemyBehaviour enemy, float height)
    {
        var burst = new GameObject("DeathBurst");
        burst.SetParent(root);
        burst.transform.LocalPosition = new Vector3(0f, height, 0f);
        var kinds = KindTable.Kinds;
        for (var i = 0; i < kinds.Count; i++)
        {
            var wave = new GameObject(kinds[i].ToString());
            wave.SetParent(burst);
            var ps = Effects.Burst(wave, Palette.ForKind(kinds[i]), 18, 9f);
            ps.Duration = 1.6f;
            ps.AddBurst(0.35f + (0.15f * i), 12);
            ps.AddBurst(0.7f, 10);
            // It plays once, at the boss's death: room for its three bursts.
            ps.MaxParticles = 18 + 12 + 10;
            ps.ShapeRadius = 0.8f;
            ps.StartSize = new FloatRange(0.4f, 0.9f);
        }
        burst.SetActive(false);
        var trigger = root.AddComponent<BossDeathBurst>();
        trigger.enemy = enemy;
        trigger.burst = burst;
    }

    /// <summary>The walk cycle and, on "isDead", the death clip; returns the body's height in world units.</summary>
    private static float AddBody(GameObject body, string name, float stature)
    {
        var prefix = "Enemies/" + name;
        if (GameSprites.Frames(prefix + "/Walk/", GameArt.WalkFrames) is not { } walk || GameSprites.Frames(prefix + "/Death/", GameArt.DeathFramesOf(name)) is not { } death)
        {
            return LevelGeometry.ENEMY_HALF_HEIGHT * 2f * stature;
        }
        var renderer = body.AddComponent<SpriteRenderer>();
        renderer.Sprite = walk[0];
        renderer.SortingOrder = SortingOrders.ENEMY;
        var animator = body.AddComponent<SpriteAnimator>();
        animator.AddBool(EnemyBehaviour.IS_DEAD);
        var walking = animator.AddState("Walk", new AnimationClip(prefix + "/Walk", walk, WALK_FRAMES_PER_SECOND, loop: true));
        var dying = animator.AddState("Death", new AnimationClip(prefix + "/Death", death, DEATH_FRAMES_PER_SECOND, loop: false));
        animator.AddTransition(walking, dying).WhenBool(EnemyBehaviour.IS_DEAD, true);
        // The frames are cropped to the figure; the bar stands by the full frame's height, as the figure's scale.
        return GameArt.EnemyFrameHeight(name) * 0.7f;
    }

    /// <summary>A small world canvas above the body: the trough, the bullet, arrow and special segments with their fills and glyphs, the frame.</summary>
    private static void AddHealthBar(GameObject holder, EnemyBehaviour enemy, float height, float enlargement)
    {
        holder.transform.LocalPosition = new Vector3(0f, height, 0f);
        var root = holder.AddComponent<HealthBarBehaviour>();
        root.enemyBehaviour = enemy;
        enemy.healthBar = root;
        var canvas = Ui.CreateWorldCanvas("Bar", holder, HEALTH_BAR_SIZE, HEALTH_BAR_SCALE * enlargement, Vector2.Zero, SortingOrders.ENEMY + 1);
        var bar = canvas.gameObject;
        var back = Ui.CreatePanel(bar, "Back", new Color(0.1f, 0.1f, 0.12f, 0.85f));
        GameSprites.Apply(back, "HealthBar/Back");
        back.RaycastTarget = false;

        var segments = Ui.CreateRect(bar, "Segments");
        segments.Fill(HealthBarArt.SEGMENT_INSET);
        AddSegment(segments.gameObject, root, HealthSegmentBehaviour.HealthType.Bullet, HealthValueBehaviour.HealthType.Bullet, WeaponType.bullet);
        AddSegment(segments.gameObject, root, HealthSegmentBehaviour.HealthType.Arrow, HealthValueBehaviour.HealthType.Arrow, WeaponType.arrow);
        AddSegment(segments.gameObject, root, HealthSegmentBehaviour.HealthType.Special, HealthValueBehaviour.HealthType.Special, WeaponType.special);

        var frame = Ui.CreatePanel(bar, "Frame", Color.White);
        GameSprites.Apply(frame, "HealthBar/Frame");
        frame.RaycastTarget = false;
        if (frame.Sprite is null)
        {
            frame.Color = Color.Clear;
        }
    }

    private static void AddSegment(GameObject parent, HealthBarBehaviour root, HealthSegmentBehaviour.HealthType segmentType, HealthValueBehaviour.HealthType valueType, WeaponType kind)
    {
        var artName = KindTable.Of(kind).Name;
        var trough = Palette.ForKind(kind);
        var segment = Ui.CreatePanel(parent, artName, new Color(trough.R * 0.3f, trough.G * 0.3f, trough.B * 0.3f, 0.9f));
        segment.RaycastTarget = false;
        GameSprites.Apply(segment, HealthBarArt.SOLID);
        var layout = segment.gameObject.AddComponent<HealthSegmentBehaviour>();
        layout.healthBarRoot = root;
        layout.healthType = segmentType;

        var value = Ui.CreatePanel(segment.gameObject, "Value", trough);
        value.RaycastTarget = false;
        GameSprites.Apply(value, "HealthBar/Fill/" + artName);
        if (value.Sprite is not null)
        {
            value.Color = Color.White;
        }
        var fill = value.gameObject.AddComponent<HealthValueBehaviour>();
        fill.healthBarRoot = root;
        fill.healthType = valueType;

        var glyph = Ui.CreateImage(segment.gameObject, "Glyph", Color.White, new Vector2(SEGMENT_GLYPH_SIZE, SEGMENT_GLYPH_SIZE));
        glyph.RaycastTarget = false;
        glyph.gameObject.AddComponent<KindGlyph>().kind = kind;
        GameSprites.Apply(glyph, KindGlyph.GlyphArt(kind));
        if (glyph.Sprite is null)
        {
            glyph.Color = Color.Clear;
        }
        layout.glyph = glyph.gameObject;
    }
}
