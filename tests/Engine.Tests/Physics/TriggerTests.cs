/*
 * These tests step a small physics scene and check which trigger enter and exit calls the
 * colliders hear. A test builds its shapes through PhysicsScene, attaches recorders before the
 * first step, changes something by moving, disabling or destroying it, steps again, and compares
 * the recorded calls. The crossing theory chooses its zone, gets a moving object from MakeMover
 * and lets Travel carry it across. The remaining tests place their objects directly. Since calls
 * arrive during a step, a change has to be followed by at least one step before anything is
 * asserted.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Picks how the moving object is driven. MakeMover builds a ball for the first two and a
    /// character for the third, and Travel sets a velocity, writes the position or calls Move to
    /// match.
    /// </summary>
    public enum Mover
    {
        Dynamic,
        Kinematic,
        Character,
    }

    public enum Crossing
    {
        /// <summary>A solid mover passes through a static trigger zone.</summary>
        StaticTriggerZone,

        /// <summary>The mover carries a trigger through a static solid post.</summary>
        MoverTriggerThroughSolidPost,

        /// <summary>The mover carries a trigger through a resting kinematic trigger (a pusher meeting a pushable).</summary>
        MoverTriggerThroughKinematicTrigger,
    }

    /// <summary>
    /// Pairs the movers with the crossings, 3 × 3 = 9 cases, and reads both enums at run time. A
    /// value added to either joins the theory by itself, but MakeMover, Travel and the zone switch
    /// send unknown values down their default branches.
    /// </summary>
    public static TheoryData<Mover, Crossing> Crossings()
    {
        var data = new TheoryData<Mover, Crossing>();
        foreach (Mover mover in Enum.GetValues<Mover>())
        {
            foreach (Crossing crossing in Enum.GetValues<Crossing>())
            {
                data.Add(mover, crossing);
            }
        }
        return data;
    }

    /// <summary>
    /// Compares whole lists rather than counts, so a repeated enter, a missing exit or a report
    /// naming the wrong collider fails. Both sides are recorded because each must name the other's
    /// collider.
    /// </summary>
    [Theory]
    [MemberData(nameof(Crossings))]
    public void Crossing_reports_exactly_one_enter_and_one_exit_to_both_sides(Mover mover, Crossing crossing)
    {
        using var scene = new PhysicsScene();
        // All three zones sit at the origin on the mover's path. The post is solid, so in that
        // case the trigger comes from the mover.
        Collider zone = crossing switch
        {
            Crossing.StaticTriggerZone => PhysicsScene.Box("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true),
            Crossing.MoverTriggerThroughSolidPost => PhysicsScene.Box("Post", Vector3.Zero, new Vector3(0.4f, 2f, 0.4f)),
            _ => PushableLike(),
        };
        ContactRecorder zoneCalls = PhysicsScene.Record(zone);
        (Component moverRoot, Collider carried) = MakeMover(mover, trigger: crossing != Crossing.StaticTriggerZone);
        // Recording has to start before Travel, or the enter could pass unheard.
        ContactRecorder moverCalls = PhysicsScene.Record(carried);

        Travel(scene, mover, moverRoot, from: -4f, to: 4f);

        Assert.Equal(new[] { carried }, zoneCalls.TriggerEnters);
        Assert.Equal(new[] { carried }, zoneCalls.TriggerExits);
        Assert.Equal(new[] { zone }, moverCalls.TriggerEnters);
        Assert.Equal(new[] { zone }, moverCalls.TriggerExits);
        // The full call list also proves the order, and that no other kind of contact was recorded
        // beside the trigger pair.
        Assert.Equal(new[] { "trigger enter", "trigger exit" }, moverCalls.Calls);
    }

    /// <summary>
    /// Neither object has a rigid body, so the pair must stay silent even though one is a trigger
    /// and they end up overlapping. The first step runs with the wall 5 units away, so the later
    /// move is a change to a world already stepped.
    /// </summary>
    [Fact]
    public void Two_static_colliders_never_report_even_when_one_is_moved_into_the_other()
    {
        using var scene = new PhysicsScene();
        BoxCollider zone = PhysicsScene.Box("Zone", Vector3.Zero, Vector3.One * 2f, trigger: true);
        BoxCollider wall = PhysicsScene.Box("Wall", new Vector3(5f, 0f, 0f), Vector3.One);
        ContactRecorder calls = PhysicsScene.Record(zone);
        scene.Step();
        wall.Transform.Position = Vector3.Zero;
        scene.Step(5);
        Assert.Empty(calls.Calls);
    }

    /// <summary>
    /// Four ways to take the crate out of the zone. The switch in the test handles DisableRigidBody
    /// in its default branch, so a new value would silently disable the body unless it gets a case
    /// of its own.
    /// </summary>
    public enum Removal
    {
        DestroyObject,
        DisableCollider,
        DeactivateObject,
        DisableRigidBody,
    }

    /// <summary>
    /// Crosses both body kinds with the four removals, giving 8 cases.
    /// </summary>
    public static TheoryData<bool, Removal> Removals()
    {
        var data = new TheoryData<bool, Removal>();
        foreach (bool kinematic in new[] { false, true })
        {
            foreach (Removal removal in Enum.GetValues<Removal>())
            {
                data.Add(kinematic, removal);
            }
        }
        return data;
    }

    /// <summary>
    /// A sleeping body must not lose its overlap merely because it stopped moving, and its removal
    /// must still be noticed while it sleeps. The zone spans y from 0 to 2, so the crate is inside
    /// it both at its start and at rest.
    /// </summary>
    [Theory]
    [MemberData(nameof(Removals))]
    public void Body_asleep_inside_keeps_its_overlap_and_exits_once_when_removed(bool kinematic, Removal removal)
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        BoxCollider zone = PhysicsScene.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f), trigger: true);
        ContactRecorder zoneCalls = PhysicsScene.Record(zone);
        // The kinematic crate cannot fall, so it starts at its resting height of 0.5. The dynamic
        // one starts at 1.5 and drops, which makes it settle before it can sleep.
        SceneObject crate = PhysicsScene.Object("Crate", new Vector3(0f, kinematic ? 0.5f : 1.5f, 0f));
        BoxCollider crateBox = crate.AddComponent<BoxCollider>();
        RigidBody body = PhysicsScene.Body(crate, kinematic);

        Assert.True(scene.Host.StepUntil(() => body.IsSleeping, 600), "the crate should fall asleep inside the zone");
        // Another 120 steps asleep would expose an overlap that is dropped or reported again over
        // time.
        scene.Step(120);
        Assert.True(body.IsSleeping);
        Assert.Single(zoneCalls.TriggerEnters);
        Assert.Empty(zoneCalls.TriggerExits);

        switch (removal)
        {
            case Removal.DestroyObject:
                EngineObject.Destroy(crate);
                break;
            case Removal.DisableCollider:
                crateBox.Enabled = false;
                break;
            case Removal.DeactivateObject:
                crate.SetActive(false);
                break;
            // The collider itself stays enabled here. Losing the body alone must end the overlap.
            default:
                body.Enabled = false;
                break;
        }
        scene.Step(3);

        Assert.Single(zoneCalls.TriggerEnters);
        Collider gone = Assert.Single(zoneCalls.TriggerExits);
        // Compares references, which still works for a destroyed collider, whereas the == operator
        // below reports the same reference as null.
        Assert.Same(crateBox, gone);
        if (removal == Removal.DestroyObject)
        {
            // The exit hands over a real object even though it equals null, so a listener that
            // tests other == null in its exit handler would take a destroyed collider for a
            // missing one.
            Assert.True(gone == null, "a destroyed collider reads as absent");
            return;
        }

        // Only one of these three was switched off, and setting the other two to true again
        // changes nothing. The return must count as a new overlap: a second enter and still a
        // single exit.
        crateBox.Enabled = true;
        crate.SetActive(true);
        body.Enabled = true;
        scene.Step(3);
        Assert.Equal(2, zoneCalls.TriggerEnters.Count);
        Assert.Single(zoneCalls.TriggerExits);
    }

    /// <summary>
    /// The boxes overlap from the start and never move, so the IsTrigger flag alone drives the
    /// calls. Turning solid ends the trigger overlap, and turning back begins a new one. Both sides
    /// must hear the same sequence.
    /// </summary>
    [Fact]
    public void Switching_a_trigger_to_solid_exits_and_back_enters_again()
    {
        using var scene = new PhysicsScene();
        BoxCollider post = PhysicsScene.Box("Post", Vector3.Zero, Vector3.One);
        SceneObject pushable = PhysicsScene.Object("Pushable", new Vector3(0.5f, 0f, 0f));
        BoxCollider shell = pushable.AddComponent<BoxCollider>();
        shell.IsTrigger = true;
        PhysicsScene.Body(pushable, kinematic: true);
        ContactRecorder postCalls = PhysicsScene.Record(post);
        ContactRecorder pushableCalls = PhysicsScene.Record(shell);
        scene.Step(2);
        Assert.Equal(new[] { "trigger enter" }, pushableCalls.Calls);

        shell.IsTrigger = false;
        scene.Step(2);
        Assert.Equal(new[] { "trigger enter", "trigger exit" }, pushableCalls.Calls);

        shell.IsTrigger = true;
        scene.Step(2);
        Assert.Equal(new[] { "trigger enter", "trigger exit", "trigger enter" }, pushableCalls.Calls);
        Assert.Equal(pushableCalls.Calls, postCalls.Calls);
    }

    /// <summary>
    /// The cart has a body but no collider of its own, and the bumper has the collider but no body.
    /// One touch must reach the recorders on both objects, once each.
    /// </summary>
    [Fact]
    public void Child_collider_of_a_body_reports_to_its_own_object_and_to_the_body_object()
    {
        using var scene = new PhysicsScene();
        BoxCollider zone = PhysicsScene.Box("Zone", new Vector3(1f, 0f, 0f), Vector3.One, trigger: true);
        SceneObject cart = PhysicsScene.Object("Cart", new Vector3(-3f, 0f, 0f));
        RigidBody body = PhysicsScene.Body(cart, kinematic: true);
        // The bumper is placed one unit ahead of the cart in world space, so moving the cart to
        // the origin carries it to x = 1, the centre of the zone.
        SceneObject bumper = PhysicsScene.Object("Bumper", new Vector3(-2f, 0f, 0f), cart.Transform);
        SphereCollider bumperBall = bumper.AddComponent<SphereCollider>();
        bumperBall.Radius = 0.25f;
        ContactRecorder cartCalls = cart.AddComponent<ContactRecorder>();
        ContactRecorder bumperCalls = bumper.AddComponent<ContactRecorder>();
        scene.Step();
        Assert.Same(body, bumperBall.AttachedRigidBody);

        cart.Transform.Position = Vector3.Zero;
        scene.Step(2);

        Assert.Equal(new Collider[] { zone }, bumperCalls.TriggerEnters);
        Assert.Equal(new Collider[] { zone }, cartCalls.TriggerEnters);
        Assert.Equal(new[] { "trigger enter" }, cartCalls.Calls);
    }

    /// <summary>
    /// The zone's listener throws during the enter call. The step must go on, write the exception
    /// to the host's log and still deliver the ball's own enter.
    /// </summary>
    [Fact]
    public void A_callback_that_throws_is_logged_and_the_other_side_still_hears()
    {
        using var scene = new PhysicsScene();
        BoxCollider zone = PhysicsScene.Box("Zone", Vector3.Zero, Vector3.One * 2f, trigger: true);
        zone.SceneObject.AddComponent<ThrowingListener>();
        RigidBody ball = PhysicsScene.Ball("Ball", Vector3.Zero, kinematic: true);
        ContactRecorder ballCalls = PhysicsScene.Record(ball);
        scene.Step(2);
        Assert.Single(ballCalls.TriggerEnters);
        Assert.Contains(scene.Host.LogEntries, e => e.Type == LogType.Exception && e.Message.Contains("listener failed", StringComparison.Ordinal));
    }

    /// <summary>
    /// Throws from the enter callback with a fixed message, which the test looks for in the log.
    /// </summary>
    private sealed class ThrowingListener : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("listener failed");
    }

    /// <summary>
    /// Builds a trigger that, unlike the other two zones, has a kinematic body. It is left where it
    /// stands, so any movement in the test comes from the mover.
    /// </summary>
    private static Collider PushableLike()
    {
        SceneObject pushable = PhysicsScene.Object("Pushable", Vector3.Zero);
        CylinderCollider coin = pushable.AddComponent<CylinderCollider>();
        coin.Radius = 0.3f;
        coin.Height = 0.2f;
        coin.IsTrigger = true;
        PhysicsScene.Body(pushable, kinematic: true);
        return coin;
    }

    /// <summary>The moving thing, and the collider on it the zone will meet (a child trigger for a character).</summary>
    private static (Component Root, Collider Carried) MakeMover(Mover mover, bool trigger)
    {
        // Travel moves by steps and does not place the mover, so this start has to agree with the
        // from value passed to it, -4.
        var start = new Vector3(-4f, 0f, 0f);
        switch (mover)
        {
            case Mover.Character:
                if (!trigger)
                {
                    CharacterMover walker = PhysicsScene.Character("Character", start, radius: 0.3f, height: 1f);
                    return (walker, walker);
                }
                // The capsule walks beside the line so only the tool it carries meets the zone.
                CharacterMover character = PhysicsScene.Character("Character", start - Vector3.UnitZ, radius: 0.3f, height: 1f);
                SceneObject tool = PhysicsScene.Object("Pusher", start, character.Transform);
                BoxCollider pusher = tool.AddComponent<BoxCollider>();
                pusher.Size = new Vector3(0.3f, 0.5f, 0.6f);
                pusher.IsTrigger = true;
                return (character, pusher);
            default:
                // Gravity is off so that the dynamic ball stays on the line y = 0 instead of
                // falling below the zone.
                RigidBody ball = PhysicsScene.Ball("Ball", start, radius: 0.3f, kinematic: mover == Mover.Kinematic, gravity: false, trigger: trigger);
                return (ball, ball.GetComponent<Collider>()!);
        }
    }

    /// <summary>Moves the mover along x at 6 units per second, the way each kind is moved in a game.</summary>
    private static void Travel(PhysicsScene scene, Mover mover, Component root, float from, float to)
    {
        const float SPEED = 6f;
        // From -4 to 4 is 8 units, 80 frames at 0.1 unit each. Ten more carry the mover one unit
        // past the end, which leaves steps in which the exit can be reported.
        int frames = (int)MathF.Ceiling((to - from) / SPEED * 60f) + 10;
        // A dynamic body gets its velocity once and the simulation moves it. The other kinds have
        // to be moved by hand before each step.
        if (mover == Mover.Dynamic)
        {
            ((RigidBody)root).Velocity = new Vector3(SPEED, 0f, 0f);
            scene.Step(frames);
            return;
        }
        for (int i = 0; i < frames; i++)
        {
            // A step of 0.1 is shorter than the narrowest zone, the 0.4 wide post, so the mover
            // cannot skip over it between two steps.
            var step = new Vector3(SPEED / 60f, 0f, 0f);
            if (mover == Mover.Character)
            {
                ((CharacterMover)root).Move(step);
            }
            else
            {
                root.Transform.Position += step;
            }
            scene.Step();
        }
    }
}
