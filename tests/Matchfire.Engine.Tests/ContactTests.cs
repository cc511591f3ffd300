/*
 * Checks which pairs of 2D colliders the engine reports as contacts, and in which frame. A test
 * places objects with colliders, runs frames with Host.Step, then reads the Contacts lists of its
 * probes, the Journal, or the set of pairs in ContactSystem.Touching. Moves, switches and layer
 * changes made between steps take effect in the next step, so the order of changes and steps is
 * part of what is tested. Two tests with random scenes compare the engine with a plain double loop
 * over the colliders. The layer rules and the touching set are static state, shared by whatever
 * runs in the process.
 */
using System.Numerics;
using Matchfire.Engine.Physics;
using Matchfire.Engine.Tests.Support;

namespace Matchfire.Engine.Tests;

public sealed class ContactTests : EngineTest
{
    [Fact]
    public void A_contact_is_reported_once_when_an_overlap_begins_and_again_only_after_a_separation()
    {
        var mover = Spawn("mover");
        WithCollider<BoxCollider2D>(mover, Vector2.One);
        var wall = Spawn("wall");
        wall.transform.Position = new Vector3(0.5f, 0f, 0f);
        WithCollider<BoxCollider2D>(wall, Vector2.One, trigger: false);

        // The boxes are half a unit apart and one unit wide, so they overlap through all five
        // frames, yet each side may log only one entry.
        Host.Step(5);
        Assert.Equal(["mover.Trigger:wall", "wall.Trigger:mover"], Journal.Entries.Where(e => e.Contains("Trigger", StringComparison.Ordinal)));

        // Three units away is well clear of the wall. A step must run while they are apart,
        // because a move there and back between two steps would not be seen as a separation.
        mover.transform.Position = new Vector3(-3f, 0f, 0f);
        Host.Step(2);
        mover.transform.Position = Vector3.Zero;
        Host.Step(3);
        Assert.Equal(2, mover.Contacts.Count);
        Assert.All(wall.Contacts, c => Assert.Same(mover.gameObject, c.gameObject));
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void A_contact_needs_at_least_one_trigger(bool firstTrigger, bool secondTrigger, bool reported)
    {
        var a = Spawn("a");
        WithCollider<CircleCollider2D>(a, Vector2.One, firstTrigger);
        var b = Spawn("b");
        WithCollider<BoxCollider2D>(b, Vector2.One, secondTrigger);
        Host.Step();
        // Both sides must hold exactly one contact, so a pair told to only one of its two objects
        // fails the rows that expect a report.
        Assert.Equal(reported, a.Contacts.Count == 1 && b.Contacts.Count == 1);
    }

    /// <summary>Shapes at x offsets: the second shape sits at (dx, dy) from the first.</summary>
    [Theory]
    [InlineData("box 1", "box 1", 1.0f, 0f, false)]
    [InlineData("box 1", "box 1", 0.99f, 0.99f, true)]
    [InlineData("circle 0.5", "circle 0.5", 0.99f, 0f, true)]
    [InlineData("circle 0.5", "circle 0.5", 0.71f, 0.71f, false)]
    [InlineData("box 1", "circle 0.5", 0.9f, 0.9f, false)]
    [InlineData("box 1", "circle 0.5", 0.8f, 0.8f, true)]
    [InlineData("box 1", "circle 0.5", 0f, 0.99f, true)]
    [InlineData("box 1", "circle 0.5", 1.0f, 0f, false)]
    [InlineData("circle 0.5", "box 1", 0.8f, 0.8f, true)]
    [InlineData("circle 0.5", "box 1", -0.9f, 0.9f, false)]
    [InlineData("circle 0.5", "circle 0.5", 1.0f, 0f, false)]
    public void Shapes_overlap_by_their_geometry(string first, string second, float dx, float dy, bool overlap)
    {
        var a = Shape("a", first, Vector2.Zero);
        var b = Shape("b", second, new Vector2(dx, dy));
        Host.Step();
        // Shapes that merely touch do not overlap: unit boxes 1.0 apart make no contact. Circles
        // at (0.71, 0.71) are about 1.004 apart, just over their two radii. For a box and a circle
        // the distance runs from the box corner: at (0.9, 0.9) it is about 0.57, more than the
        // radius 0.5, and at (0.8, 0.8) about 0.42, so they overlap.
        Assert.Equal(overlap, a.Contacts.Count == 1);
    }

    [Fact]
    public void Shapes_follow_the_transform_offset_and_scale()
    {
        var parent = new GameObject("parent");
        parent.transform.LocalScale = new Vector3(2f, 2f, 1f);
        parent.transform.Position = new Vector3(10f, 0f, 0f);
        var a = Spawn("a", parent);
        var box = WithCollider<BoxCollider2D>(a, Vector2.One);
        box.Offset = new Vector2(1f, 0f);
        // The parent's scale applies to offset and size alike: the centre is 10 + 2 × 1 = 12 and
        // the half size 2 × 0.5 = 1, which gives 11 to 13 across and -1 to 1 upwards.
        Assert.Equal(new Physics.Bounds2D(new Vector2(11f, -1f), new Vector2(13f, 1f)), box.Bounds);
        var circle = WithCollider<CircleCollider2D>(Spawn("b"), new Vector2(0.5f, 0f));
        // The circle's left edge is at 13.4 - 0.5 = 12.9, only 0.1 inside the box, so a contact
        // depends on the scaled offset and size both being used.
        circle.transform.Position = new Vector3(13.4f, 0f, 0f);
        Host.Step();
        Assert.Single(a.Contacts);
    }

    [Fact]
    public void A_switched_off_collider_makes_no_contact_and_switching_it_on_inside_an_overlap_begins_one()
    {
        var a = Spawn("a");
        var collider = WithCollider<BoxCollider2D>(a, Vector2.One);
        collider.enabled = false;
        var b = Spawn("b");
        WithCollider<BoxCollider2D>(b, Vector2.One);
        Host.Step(2);
        Assert.Empty(b.Contacts);
        collider.enabled = true;
        // The first step begins the contact without anything having moved; the second shows that
        // it is not reported again.
        Host.Step(2);
        Assert.Single(b.Contacts);
    }

    [Fact]
    public void A_script_that_hides_an_object_on_contact_stops_its_later_contacts_that_frame()
    {
        // The hider is told of a contact first and switches the other object off at once, so that
        // object must not get its own side of the contact. The hider still hears of both, since
        // each is active until its turn comes.
        var hider = Spawn("hider", setUp: p => p.WhenTriggered = (self, other) => other.gameObject.SetActive(false));
        WithCollider<BoxCollider2D>(hider, new Vector2(4f, 1f));
        var first = Spawn("first");
        WithCollider<BoxCollider2D>(first, Vector2.One);
        var second = Spawn("second");
        // One unit apart, the edges of first and second only meet, so the hider is the only thing
        // either overlaps.
        second.transform.Position = new Vector3(1f, 0f, 0f);
        WithCollider<BoxCollider2D>(second, Vector2.One);
        Host.Step();
        Assert.Empty(first.Contacts);
        Assert.Empty(second.Contacts);
        Assert.Equal(2, hider.Contacts.Count);
    }

    [Theory]
    [InlineData("scattered", false)]
    [InlineData("lane", false)]
    [InlineData("huge and far", false)]
    [InlineData("stacked", false)]
    [InlineData("scattered", true)]
    [InlineData("stacked", true)]
    public void The_broad_phase_finds_exactly_the_overlapping_pairs_a_brute_force_check_finds(string layout, bool layered)
    {
        // The fixed seed repeats the same scene on every run, so a failure can be replayed.
        // Adding, removing or reordering a draw changes everything drawn after it.
        var random = new Random(1234);
        if (layered)
        {
            // Layer 1 meets only layer 2, layer 3 nothing at all; 0 and 2 meet everything else.
            Physics2D.SetLayersMeet(1, 1, false);
            Physics2D.SetLayersMeet(1, 0, false);
            for (var layer = 0; layer < 4; layer++)
            {
                Physics2D.SetLayersMeet(3, layer, false);
            }
        }
        var colliders = new List<Collider2D>();
        for (var i = 0; i < 300; i++)
        {
            var obj = new GameObject("c" + i);
            // The lane is a column one unit wide and 80 high, and the stack squeezes all the
            // centres into a tenth of a unit, so nearly everything overlaps. Other layouts, "huge
            // and far" included, spread over a 40 by 40 square.
            obj.transform.Position = layout switch
            {
                "lane" => new Vector3(random.NextSingle() - 0.5f, random.NextSingle() * 80f - 40f, 0f),
                "stacked" => new Vector3(random.NextSingle() * 0.1f, random.NextSingle() * 0.1f, 0f),
                _ => new Vector3(random.NextSingle() * 40f - 20f, random.NextSingle() * 40f - 20f, 0f),
            };
            Collider2D collider = random.Next(2) == 0
                ? obj.AddComponent<BoxCollider2D>()
                : obj.AddComponent<CircleCollider2D>();
            if (collider is BoxCollider2D box)
            {
                box.Size = new Vector2(0.2f + random.NextSingle() * 3f, 0.2f + random.NextSingle() * 3f);
            }
            else
            {
                ((CircleCollider2D)collider).Radius = 0.1f + random.NextSingle() * 1.5f;
            }
            collider.IsTrigger = random.Next(3) > 0;
            collider.enabled = random.Next(10) > 0;
            collider.Layer = layered ? random.Next(4) : 0;
            colliders.Add(collider);
        }
        if (layout == "huge and far")
        {
            // A play-area trigger over everything, and a stray far away, stretch the grid both ways.
            var area = new GameObject("area").AddComponent<BoxCollider2D>();
            area.Size = new Vector2(60f, 60f);
            area.IsTrigger = true;
            var stray = new GameObject("stray");
            stray.transform.Position = new Vector3(1e6f, -1e6f, 0f);
            stray.AddComponent<CircleCollider2D>().IsTrigger = true;
            colliders.Add(area);
            colliders.Add(stray.GetComponent<Collider2D>()!);
        }
        for (var frame = 0; frame < 4; frame++)
        {
            // Moving everything by up to half a unit per axis makes pairs part and meet, so later
            // frames also test how the touching set is carried from one step to the next.
            foreach (var collider in colliders)
            {
                collider.transform.Position += new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, 0f);
            }
            Host.Step();
            // Built after the step, which is sound because these objects carry no scripts and stay
            // where the step saw them. Overlaps supplies the geometry, so this test is about which
            // pairs are found, not about the shapes.
            var expected = new HashSet<long>();
            for (var i = 0; i < colliders.Count; i++)
            {
                for (var j = i + 1; j < colliders.Count; j++)
                {
                    var (a, b) = (colliders[i], colliders[j]);
                    if (a.enabled && b.enabled && (a.IsTrigger || b.IsTrigger) && Physics2D.LayersMeet(a.Layer, b.Layer) && a.Overlaps(b))
                    {
                        expected.Add(ContactSystem.PairKey(a, b));
                    }
                }
            }
            // Without this, two empty sets would agree and the comparison below would prove
            // nothing.
            Assert.True(expected.Count > 50);
            Assert.True(expected.SetEquals(ContactSystem.Touching), $"{expected.Count} expected, {ContactSystem.Touching.Count} found");
        }
    }

    [Fact]
    public void Contacts_begin_exactly_when_pairs_start_to_touch_while_colliders_move_come_go_switch_off_and_change_layer_or_trigger()
    {
        // Layer 1 does not meet itself, so a change of layer also changes which pairs may touch at all.
        Physics2D.SetLayersMeet(1, 1, false);
        var random = new Random(77);
        var probes = new List<Probe>();
        for (var i = 0; i < 120; i++)
        {
            probes.Add(Scattered(random, "c" + i));
        }
        var before = new HashSet<long>();
        for (var frame = 0; frame < 40; frame++)
        {
            foreach (var probe in probes)
            {
                // At most 0.2 units per axis and frame, small against the shapes, so many contacts
                // last for several frames while others begin or end.
                probe.transform.Position += new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, 0f) * 0.4f;
            }
            for (var change = 0; change < 3; change++)
            {
                var collider = probes[random.Next(probes.Count)].GetComponent<Collider2D>()!;
                // The three picks are independent and may hit the same collider, or one that is
                // about to leave. Only the state left when the step runs counts.
                collider.enabled = !collider.enabled;
                probes[random.Next(probes.Count)].GetComponent<Collider2D>()!.Layer = random.Next(3);
                var trigger = probes[random.Next(probes.Count)].GetComponent<Collider2D>()!;
                trigger.IsTrigger = !trigger.IsTrigger;
            }
            // Removed only after this frame's contacts, so they still take part in them.
            var leaving = probes.Take(2).ToList();
            leaving.ForEach(probe => EngineObject.Destroy(probe.gameObject));
            probes.Add(Scattered(random, $"new {frame} a"));
            probes.Add(Scattered(random, $"new {frame} b"));

            // Taken before the step so that pair keys can still be formed afterwards for the
            // probes destroyed above.
            var own = probes.ToDictionary(probe => probe, probe => probe.GetComponent<Collider2D>()!);
            var touching = new HashSet<long>();
            var colliders = own.Values.Where(c => c.enabled).ToList();
            for (var i = 0; i < colliders.Count; i++)
            {
                for (var j = i + 1; j < colliders.Count; j++)
                {
                    var (a, b) = (colliders[i], colliders[j]);
                    if ((a.IsTrigger || b.IsTrigger) && Physics2D.LayersMeet(a.Layer, b.Layer) && a.Overlaps(b))
                    {
                        touching.Add(ContactSystem.PairKey(a, b));
                    }
                }
            }
            // Contacts grows over the whole test, so the count before the step marks where this
            // frame's reports start.
            var counts = probes.ToDictionary(probe => probe, probe => probe.Contacts.Count);
            Host.Step();

            var begun = probes.SelectMany(probe => probe.Contacts.Skip(counts[probe])
                .Select(other => ContactSystem.PairKey(own[probe], other))).ToList();
            // A contact begins only if the pair did not touch at the end of the previous frame. A
            // collider switched off and on again between two steps therefore carries its contacts
            // on.
            var expected = touching.Except(before).Order().ToList();
            Assert.True(expected.Count > 0 && (frame == 0 || before.Intersect(touching).Any()), "each frame has contacts that begin and contacts that carry on");
            Assert.Equal(expected, begun.Distinct().Order());
            // PairKey gives the same key from either side, so each new pair must turn up exactly
            // twice, once from each of its probes.
            Assert.All(begun.CountBy(key => key), reported => Assert.Equal(2, reported.Value));
            // The pairs of the destroyed probes still count in this frame. They leave the expected
            // set in the next one, once the probes are taken off the list.
            Assert.True(touching.SetEquals(ContactSystem.Touching));
            leaving.ForEach(probe => probes.Remove(probe));
            before = touching;
        }
    }

    [Fact]
    public void Once_a_crowd_is_gone_the_pair_tables_shrink_to_the_few_left_and_their_contact_carries_on_unreported()
    {
        // A chain of circles, each touching its neighbours only: about as many touching pairs as circles.
        var chain = new List<Probe>();
        for (var i = 0; i < 3_000; i++)
        {
            var link = Spawn("link " + i);
            // Circles of radius 0.5 stand 0.5 apart: neighbours overlap, while every second one is
            // exactly 1.0 away and only touches. That makes 2,999 pairs.
            link.transform.Position = new Vector3(i * 0.5f, 0f, 0f);
            WithCollider<CircleCollider2D>(link, new Vector2(0.5f, 0f));
            chain.Add(link);
        }
        Host.Step();
        Assert.True(ContactSystem.Touching.Capacity >= 4_096);
        foreach (var link in chain.Skip(2))
        {
            EngineObject.Destroy(link.gameObject);
        }
        // Destroyed links still take part in the first of these steps, so the tables can only be
        // seen small after a later one.
        Host.Step(3);
        Assert.Equal(1, ContactSystem.Touching.Count);
        Assert.True(ContactSystem.Touching.Capacity <= 64, $"{ContactSystem.Touching.Capacity} slots for one pair");
        // The first link met one neighbour and the second met two, all in the first step. A higher
        // count would mean that shrinking lost the surviving pair and reported it as new.
        Assert.Equal([1, 2], chain.Take(2).Select(link => link.Contacts.Count));
    }

    [Fact]
    public void Layers_that_do_not_meet_make_no_contact_either_way_until_they_meet_again_and_a_reset_lets_every_layer_meet()
    {
        const int Enemies = 1, Shots = 2;
        Physics2D.SetLayersMeet(Enemies, Enemies, false);
        // Set in one order and read back in the other: the rule belongs to the pair of layers, not
        // to a direction.
        Physics2D.SetLayersMeet(Shots, Enemies, false);
        Assert.False(Physics2D.LayersMeet(Enemies, Shots));
        Assert.True(Physics2D.LayersMeet(Shots, Shots));
        var enemy = Spawn("enemy");
        WithCollider<BoxCollider2D>(enemy, Vector2.One).Layer = Enemies;
        var other = Spawn("other enemy");
        WithCollider<BoxCollider2D>(other, Vector2.One).Layer = Enemies;
        var shot = Spawn("shot");
        WithCollider<CircleCollider2D>(shot, new Vector2(0.5f, 0f)).Layer = Shots;
        var plain = Spawn("plain");
        WithCollider<CircleCollider2D>(plain, new Vector2(0.5f, 0f));
        Host.Step();
        // All four objects lie on the same spot, so only the layer rules keep pairs apart. Plain
        // keeps the default layer, which meets both others; its own three reports are filtered
        // out.
        Assert.Equal(["enemy.Trigger:plain", "other enemy.Trigger:plain", "shot.Trigger:plain"],
            Journal.Entries.Where(e => e.Contains("Trigger", StringComparison.Ordinal) && !e.StartsWith("plain", StringComparison.Ordinal)));

        Physics2D.SetLayersMeet(Enemies, Shots, true);
        shot.GetComponent<Collider2D>()!.enabled = false;
        Host.Step();
        shot.GetComponent<Collider2D>()!.enabled = true;
        Host.Step();
        // Switching the shot off for a step ended its contact with plain, which then began again,
        // so plain is left out. The two that remain are the enemies its layer now meets.
        Assert.Equal(2, shot.Contacts.Count(c => c.gameObject != plain.gameObject));

        EngineLoop.Reset();
        Assert.True(Physics2D.LayersMeet(Enemies, Enemies) && Physics2D.LayersMeet(Enemies, Shots));
        // Valid layers run from 0 to LAYER_COUNT - 1, and both the rule table and the collider
        // refuse a number outside that range.
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics2D.SetLayersMeet(Physics2D.LAYER_COUNT, 0, true));
        Assert.Throws<ArgumentOutOfRangeException>(() => plain.GetComponent<Collider2D>()!.Layer = -1);
    }

    /// <summary>
    /// Places a box with sides of 0.3 to 1.3 or a circle of radius 0.2 to 0.7 in an 8 by 8 square,
    /// on a layer from 0 to 2, as a trigger about half the time. It sets no update script, so the
    /// probe moves only when the test moves it.
    /// </summary>
    private static Probe Scattered(Random random, string label)
    {
        var probe = Spawn(label);
        probe.transform.Position = new Vector3(random.NextSingle() * 8f, random.NextSingle() * 8f, 0f);
        var collider = random.Next(2) == 0
            ? WithCollider<BoxCollider2D>(probe, new Vector2(0.3f + random.NextSingle(), 0.3f + random.NextSingle()), random.Next(2) == 0)
            : (Collider2D)WithCollider<CircleCollider2D>(probe, new Vector2(0.2f + random.NextSingle() * 0.5f, 0f), random.Next(2) == 0);
        collider.Layer = random.Next(3);
        return probe;
    }

    /// <summary>
    /// Reads a kind and a size from text such as "box 1". The number is the full side of a box but
    /// the radius of a circle, so "box 1" and "circle 0.5" are equally wide. Any kind other than
    /// "box" gives a circle.
    /// </summary>
    private static Probe Shape(string label, string shape, Vector2 position)
    {
        var probe = Spawn(label);
        probe.transform.Position = new Vector3(position, 0f);
        var parts = shape.Split(' ');
        var size = float.Parse(parts[1]);
        if (parts[0] == "box")
        {
            WithCollider<BoxCollider2D>(probe, new Vector2(size, size));
        }
        else
        {
            WithCollider<CircleCollider2D>(probe, new Vector2(size, 0f));
        }
        return probe;
    }
}
