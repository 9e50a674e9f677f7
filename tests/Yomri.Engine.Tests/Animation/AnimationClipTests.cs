/*
 * Plays clips built in code on a small tree of objects and checks what the curves write:
 * transforms, active flags, component values, root motion, layers and copies. Tests build a
 * controller, put an animator on an object and step a world whose frames last 1/8 s. The first
 * frame after an animator is made only enters its first state at time 0, so n frames play n - 1
 * eighths of a second. Log is shared static state, so tests that count its entries clear it first.
 */
using System.Numerics;
using static Yomri.Engine.Tests.Animation.AnimationFixtures;

namespace Yomri.Engine.Tests.Animation;

[Collection("GlobalState")]
public sealed class AnimationClipTests : IDisposable
{
    private readonly GameRuntime runtime = World();

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// Target for the colour curves, which name only "color.a" and no component, unlike
    /// "Glow.intensity". The component is found by its having a color field.
    /// </summary>
    private sealed class Tint : Component
    {
        public Color color = Color.White;
    }

    private sealed class Glow : Component
    {
        public float intensity = 0f;
    }

    /// <summary>Root / Body / Crown / Gem, with a tint and a glow on the crown.</summary>
    private static (Animator Animator, Transform Body, Transform Crown, GameObject Gem) Figure(AnimatorController controller)
    {
        var animator = AnimatorOn(controller, "Root");
        var body = new GameObject("Body").Transform;
        body.SetParent(animator.Transform);
        var crown = new GameObject("Crown").Transform;
        crown.SetParent(body);
        crown.GameObject.AddComponent<Tint>();
        crown.GameObject.AddComponent<Glow>();
        var gem = new GameObject("Gem");
        gem.Transform.SetParent(crown);
        return (animator, body, crown, gem);
    }

    /// <summary>
    /// The state takes the clip's name, so a test can pass that name to Play. As the controller's
    /// first state it is also entered without any call to Play.
    /// </summary>
    private static AnimatorController Playing(AnimationClip clip) =>
        new() { name = clip.name, states = { State(clip.name, clip) } };

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.5f, false)]
    [InlineData(0.75f, false)]
    public void A_clip_keys_transform_active_colour_and_float_values_of_descendants_by_path(float time, bool gemShown)
    {
        // The infinite tangents make this a step, not a slope: it holds 1 up to 0.5 and is 0 from
        // 0.5 on. So the gem is shown at 0.25 and already hidden at exactly 0.5.
        var gemCurve = new ClipCurve
        {
            path = "Body/Crown/Gem",
            property = "active",
            curve = new AnimationCurve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(0.5f, 0, float.PositiveInfinity, 0)),
        };
        var clip = Clip("Crowning", 1f, false,
            Line("Body/Crown", "localPosition.y", 0, 2),
            Line("Body/Crown", "localEulerAngles.y", 0, 80),
            Line("Body", "localScale.x", 1, 3),
            Line("Body/Crown", "color.a", 1, 0),
            Line("Body/Crown", "Glow.intensity", 0, 4),
            gemCurve);
        var (animator, body, crown, gem) = Figure(Playing(clip));
        // Play sets the normalised time, and the next step shows the clip there without adding its
        // own 1/8 s. At 0.25 of this one-second clip the crown's y is 0.5, its angle 20 and its
        // alpha 0.75, and the body's x scale is 1.5.
        animator.Play("Crowning", 0, time);
        runtime.Step();

        Assert.Equal(2 * time, crown.LocalPosition.Y, 4);
        Assert.Equal(80 * time, crown.LocalEulerAngles.Y, 3);
        Assert.Equal(1 + 2 * time, body.LocalScale.X, 4);
        Assert.Equal(1 - time, crown.GetComponent<Tint>()!.color.A, 4);
        Assert.Equal(4 * time, crown.GetComponent<Glow>()!.intensity, 4);
        Assert.Equal(gemShown, gem.ActiveSelf);
        // No curve has the root's path, so the animator's own object must stay where it was.
        Assert.Equal(Vector3.Zero, animator.Transform.LocalPosition);
    }

    [Fact]
    public void Angles_past_a_quarter_turn_keep_their_keyed_axis_from_frame_to_frame()
    {
        // 100 degrees about x reads back as (80, 180, 180); writing x alone onto that would spin the figure.
        var clip = Clip("Flip", 1f, false, Line("Body", "localEulerAngles.x", 0, 180));
        var (animator, body, _, _) = Figure(Playing(clip));
        runtime.Frames(7); // normalised 0.75 after the entering frame
        var expected = EulerAngles3D.ToQuaternion(new Vector3(135, 0, 0));
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped. A result of 1 means the rotations are equal, here 0.75 * 180 = 135 degrees
        // about x.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(expected, body.LocalRotation)), 4);
    }

    [Fact]
    public void A_curve_whose_object_is_missing_is_reported_once_and_the_rest_play()
    {
        Log.Clear();
        // The broken curve comes first, so it must not stop the one after it. Three frames play
        // 0.25 s, which puts the body at 8 * 0.25 = 2, and they would log three warnings if the
        // report were repeated each frame.
        var clip = Clip("Partial", 1f, true, Line("Body/Hat", "localPosition.x", 0, 1), Line("Body", "localPosition.x", 0, 8));
        var (_, body, _, _) = Figure(Playing(clip));
        runtime.Frames(3);
        Assert.Equal(2f, body.LocalPosition.X, 4);
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Body/Hat"));
    }

    /// <summary>
    /// Each case fails for its own reason: a position has no w, Glow has no radius, the crown has
    /// no Halo, and the body has no component with a colour.
    /// </summary>
    [Theory]
    [InlineData("Body", "localPosition.w")]
    [InlineData("Body/Crown", "Glow.radius")]
    [InlineData("Body/Crown", "Halo.intensity")]
    [InlineData("Body", "color.r")]
    public void A_property_that_cannot_be_keyed_is_reported(string path, string property)
    {
        Log.Clear();
        var (_, _, _, _) = Figure(Playing(Clip("Bad", 1f, true, Line(path, property, 0, 1))));
        runtime.Frames(2);
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(property));
    }

    /// <summary>
    /// The empty path means the animator's own object. After 1.5 s the looping curve stands at 0.5.
    /// Without root motion that value replaces the starting x of 5. With it, the travel is added,
    /// including the whole pass before the wrap: 5 + 1 + 0.5 = 6.5.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 6.5f)]
    public void Root_motion_moves_the_object_by_the_change_of_its_own_position_across_loops(bool rootMotion, float expectedX)
    {
        var clip = Clip("Walk", 1f, true, Line("", "localPosition.x", 0, 1));
        var animator = AnimatorOn(Playing(clip));
        animator.Transform.LocalPosition = new Vector3(5, 0, 0);
        animator.applyRootMotion = rootMotion;
        runtime.Frames(13); // entering frame, then 1.5 s
        Assert.Equal(expectedX, animator.Transform.LocalPosition.X, 4);
    }

    /// <summary>
    /// At weight 0.5 the layer pulls x halfway from the base layer's 0 to its own 10, giving 5, and
    /// at weight 1 it replaces it. The layer has no curve for y, so the base layer's 1 must come
    /// through at both weights. Added layers are numbered from 1.
    /// </summary>
    [Fact]
    public void A_layer_blends_over_the_base_layer_by_its_weight()
    {
        var controller = new AnimatorController
        {
            name = "Arms",
            states = { State("Rest", Clip("Rest", 1f, true, Hold("", "localPosition.x", 0), Hold("", "localPosition.y", 1))) },
            layers = { new AnimatorLayer { name = "Arms", weight = 0.5f, states = { State("Raised", Clip("Raised", 1f, true, Hold("", "localPosition.x", 10))) } } },
        };
        var animator = AnimatorOn(controller);
        runtime.Step();
        Assert.Equal(new Vector3(5, 1, 0), animator.Transform.LocalPosition);
        Assert.Equal(1, animator.GetLayerIndex("Arms"));
        animator.SetLayerWeight(1, 1f);
        runtime.Step();
        Assert.Equal(new Vector3(10, 1, 0), animator.Transform.LocalPosition);
    }

    [Fact]
    public void An_instantiated_copy_starts_afresh_and_animates_its_own_objects()
    {
        var (animator, body, _, _) = Figure(Playing(Clip("Bob", 1f, true, Line("Body", "localPosition.y", 0, 4))));
        runtime.Frames(3);
        // The original has played 0.25 s by now. The next step takes it to 0.375 s, y 1.5, while
        // for the copy that same step is its entering frame, y 0. From then on they move alike but
        // stay 0.375 s apart, which shows that the copy shares neither playback time nor target
        // objects.
        var copy = GameObject.Instantiate(animator.GameObject);
        var copyBody = copy.Transform.Find("Body")!;
        runtime.Step();
        Assert.Equal(1.5f, body.LocalPosition.Y, 4);
        Assert.Equal(0f, copyBody.LocalPosition.Y, 4);
        runtime.Step();
        Assert.Equal(2f, body.LocalPosition.Y, 4);
        Assert.Equal(0.5f, copyBody.LocalPosition.Y, 4);
    }

    [Fact]
    public void Playing_steady_state_allocates_nothing()
    {
        var controller = new AnimatorController
        {
            name = "Busy",
            parameters = { Parameter("State", AnimatorParameterKind.Int), Parameter("Go", AnimatorParameterKind.Trigger) },
            states =
            {
                State("A", Clip("A", 0.5f, true, Line("Body", "localPosition.y", 0, 1, 0.5f), Line("Body/Crown", "color.g", 0, 1, 0.5f))),
                State("B", Clip("B", 1f, false, Line("Body/Crown", "Glow.intensity", 0, 1), Line("Body", "localEulerAngles.z", 0, 30))),
            },
            transitions =
            {
                new AnimatorTransition { from = "*", to = "B", duration = 0.25f, conditions = { When("State", AnimatorConditionMode.Equals, 1) } },
                new AnimatorTransition { from = "B", to = "A", duration = 0.25f, conditions = { When("Go") } },
            },
        };
        var (animator, _, _, _) = Figure(controller);

        // Twenty advances of 0.05 s make one second. State is 1 only at i = 0 and 10, which asks
        // for B, and Go is set at 5 and 15, which asks for A, so the measured work includes
        // transitions and fades as well as plain playing.
        void Cycle()
        {
            for (int i = 0; i < 20; i++)
            {
                animator.SetInteger("State", i % 10 == 0 ? 1 : 0);
                if (i % 10 == 5) animator.SetTrigger("Go");
                animator.Advance(0.05f);
            }
        }

        // One cycle runs before the count begins, so that one-time allocations on first use are
        // not measured. The counter covers only this thread, and calling Advance directly keeps
        // the rest of the runtime's frame out of the result.
        Cycle();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int n = 0; n < 50; n++) Cycle();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
