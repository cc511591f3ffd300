using System.Numerics;
using Matchfire.Engine.Physics;
using Matchfire.Engine.Tests.Support;

namespace Matchfire.Engine.Tests;

/// <summary>Continuous colliders: contact along the path of a long frame, none between colliders moving together, none across a jump.</summary>
public sealed class ContinuousContactTests : EngineTest
{
    // A shot and an enemy closing at 32.5 units/s move 3.25 units in a capped 0.1 s frame: more than the 1.0 their heights span.
    private const float CLOSING_SPEED = 32.5f;
    private const float LONG_FRAME_SECONDS = 0.1f;

    public ContinuousContactTests() => Host.FrameSeconds = LONG_FRAME_SECONDS;

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_fast_box_passing_a_thin_box_in_one_long_frame_touches_it_only_when_continuous(bool continuous, int contacts)
    {
        var target = Spawn("target");
        WithCollider<BoxCollider2D>(target, new Vector2(1.8f, 0.2f));
        var shot = Mover("shot", new Vector2(0f, -2f), new Vector2(0f, CLOSING_SPEED));
        shot.GetComponent<BoxCollider2D>()!.Continuous = continuous;

        Host.Step(6);
        Assert.True(shot.transform.Position.Y > 15f, "the shot has long passed the target");
        Assert.Equal(contacts, shot.Contacts.Count);
        Assert.Equal(contacts, target.Contacts.Count);
    }

    [Fact]
    public void A_fast_circle_passing_a_thin_box_sideways_touches_it_once()
    {
        var target = Spawn("target");
        WithCollider<BoxCollider2D>(target, new Vector2(0.2f, 1.8f));
        var shot = Spawn("shot", setUp: p => p.WhenUpdated = self => self.transform.Position += new Vector3(CLOSING_SPEED * Time.DeltaTime, 0f, 0f));
        shot.transform.Position = new Vector3(-2f, 0f, 0f);
        WithCollider<CircleCollider2D>(shot, new Vector2(0.3f, 0f)).Continuous = true;

        Host.Step(6);
        Assert.Single(shot.Contacts);
        Assert.Single(target.Contacts);
    }

    [Fact]
    public void Continuous_colliders_moving_together_touch_only_where_they_are()
    {
        var velocity = new Vector2(0f, CLOSING_SPEED);
        // A follower a unit behind in the same lane and a neighbour just beside: each frame moves them further than the gaps.
        var leader = Mover("leader", Vector2.Zero, velocity);
        var follower = Mover("follower", new Vector2(0f, -1.0f), velocity);
        var neighbour = Mover("neighbour", new Vector2(0.45f, -0.5f), velocity);
        var diagonal = Mover("diagonal", new Vector2(3f, 0f), new Vector2(CLOSING_SPEED, CLOSING_SPEED));
        var escort = Mover("escort", new Vector2(3f, -1.2f), new Vector2(CLOSING_SPEED, CLOSING_SPEED));

        Host.Step(8);
        Assert.All([leader, follower, neighbour, diagonal, escort], p => Assert.Empty(p.Contacts));
    }

    [Theory]
    [InlineData("deactivated")]
    [InlineData("switched off")]
    [InlineData("re-parented")]
    [InlineData("moved by a script that breaks its path")]
    public void A_jump_is_not_swept(string how)
    {
        var wall = Spawn("wall");
        WithCollider<BoxCollider2D>(wall, new Vector2(4f, 0.2f));
        var jumper = Mover("jumper", new Vector2(0f, -3f), Vector2.Zero);
        var collider = jumper.GetComponent<BoxCollider2D>()!;
        Host.Step(2);

        var across = new Vector3(0f, 3f, 0f);
        switch (how)
        {
            case "deactivated":
                // Hidden, moved and shown again in the same frame, as a pool would.
                jumper.gameObject.SetActive(false);
                jumper.transform.Position = across;
                jumper.gameObject.SetActive(true);
                break;
            case "switched off":
                collider.enabled = false;
                Host.Step();
                jumper.transform.Position = across;
                collider.enabled = true;
                break;
            case "moved by a script that breaks its path":
                jumper.transform.Position = across;
                collider.BreakPath();
                break;
            default:
                var holder = new GameObject("holder");
                holder.transform.Position = new Vector3(0f, 6f, 0f);
                jumper.transform.SetParent(holder.transform, worldPositionStays: false);
                break;
        }
        Host.Step(2);
        Assert.Equal(across, jumper.transform.Position);
        Assert.Empty(jumper.Contacts);

        // The path goes on from the new place: a sweep back down across the wall touches it.
        jumper.transform.Position = new Vector3(0f, -3f, 0f);
        Host.Step();
        Assert.Single(jumper.Contacts);
    }

    /// <summary>A live continuous box 0.4 × 0.8 at the position, moving at the velocity in game time.</summary>
    private static Probe Mover(string label, Vector2 position, Vector2 velocity)
    {
        var probe = Spawn(label, setUp: p => p.WhenUpdated = self => self.transform.Position += new Vector3(velocity * Time.DeltaTime, 0f));
        probe.transform.Position = new Vector3(position, 0f);
        WithCollider<BoxCollider2D>(probe, new Vector2(0.4f, 0.8f)).Continuous = true;
        return probe;
    }
}
