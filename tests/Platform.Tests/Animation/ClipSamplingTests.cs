/*
 * Checks the values that clip tracks write to transforms, colours and active flags at a given
 * time. Most tests build a clip, play it on a fresh object and step the host once, then compare
 * the result with a hand-computed value; PlayFor does this for clips that animate the object
 * itself. Track paths are relative to the object with the Animation: an empty path means that
 * object, and "Frame/Leaf" a grandchild.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.Animations;

public sealed class ClipSamplingTests : IDisposable
{
    private readonly GameHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The segment is found first and then its share: linear at 1.5 is halfway from 4 to 2, giving
    /// 3. Step keeps the earlier key until the next one is reached, so 0.75 still gives 0 while
    /// exactly 1 gives 4.
    /// </summary>
    [Theory]
    [InlineData(Interpolation.Linear, 0.25f, 1f)]
    [InlineData(Interpolation.Linear, 0.5f, 2f)]
    [InlineData(Interpolation.Linear, 1.5f, 3f)] // the second segment falls: 4 -> 2 over 1..2
    [InlineData(Interpolation.Smooth, 0.25f, 0.625f)] // 4 * smoothstep(0.25) = 4 * 0.15625
    [InlineData(Interpolation.Smooth, 0.5f, 2f)]
    [InlineData(Interpolation.Step, 0.75f, 0f)]
    [InlineData(Interpolation.Step, 1f, 4f)]
    [InlineData(Interpolation.Step, 1.5f, 4f)]
    public void PositionKeys_SampledAtExactTime_GiveTheInterpolatedValue(Interpolation mode, float time, float expectedX)
    {
        var clip = new AnimationClip("slide").Position("", mode,
            (0f, Vector3.Zero), (1f, new Vector3(4, 0, 0)), (2f, new Vector3(2, 0, 0)));
        var go = PlayFor(clip, time);
        Assert.Equal(expectedX, go.Transform.LocalPosition.X, 4);
    }

    /// <summary>
    /// Halfway to z = 2 the leaf is at 1, and the parents named by the path or carrying the
    /// component must stay put.
    /// </summary>
    [Fact]
    public void ChildPath_MovesTheGrandchildOnly()
    {
        var root = new GameObject("door");
        var hinge = Child(root, "Frame");
        var leaf = Child(hinge, "Leaf");
        var anim = root.AddComponent<Animation>();
        anim.AddClip(new AnimationClip("open").Position("Frame/Leaf", (0f, Vector3.Zero), (1f, new Vector3(0, 0, 2))));
        anim.Play("open");
        _host.Step(0.5f);
        Assert.Equal(new Vector3(0, 0, 1), leaf.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, hinge.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, root.Transform.LocalPosition);
    }

    [Fact]
    public void RotationKeys_AreSlerpedBetweenKeys()
    {
        var clip = new AnimationClip("swing").Rotation("", (0f, Quaternion.Identity), (1f, Mathx.Euler(0, 90, 0)));
        var go = PlayFor(clip, 0.5f);
        // Compared by angle, because rounding or a flipped sign (q and -q are the same rotation)
        // would defeat a comparison of components.
        Assert.True(Mathx.Angle(go.Transform.LocalRotation, Mathx.Euler(0, 45, 0)) < 0.01f);
    }

    [Fact]
    public void EulerKeys_ToThreeSixty_TurnTheWholeWay()
    {
        // A quaternion slerp from 0 to 360 would not move at all; Euler keys spin a full turn.
        var clip = new AnimationClip("spin").EulerRotation("", (0f, Vector3.Zero), (1f, new Vector3(0, 360, 0)));
        var go = PlayFor(clip, 0.5f);
        Assert.Equal(180f, go.Transform.LocalEulerAngles.Y, 2);
    }

    /// <summary>
    /// A quarter of the way from 1 to 3 is 1 + 0.25 x 2 = 1.5.
    /// </summary>
    [Fact]
    public void ScaleKeys_ScaleTheObject()
    {
        var clip = new AnimationClip("grow").Scale("", (0f, Vector3.One), (1f, new Vector3(3, 3, 3)));
        var go = PlayFor(clip, 0.25f);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), go.Transform.LocalScale);
    }

    /// <summary>
    /// A colour track writes all four channels and an alpha track just one. At 0.25 the fade is a
    /// quarter of the way to opaque red, and the tint's alpha has gone from 1 to 0.75.
    /// </summary>
    [Fact]
    public void ColorAndAlpha_ReachTheColourTargetOfAChild()
    {
        var root = new GameObject("screen");
        var fade = Child(root, "Fade").AddComponent<Swatch>();
        var tint = Child(root, "Tint").AddComponent(new Swatch { Color = new Color(0.2f, 0.4f, 0.6f, 1f) });
        var anim = root.AddComponent<Animation>();
        anim.AddClip(new AnimationClip("fadeIn")
            .Color("Fade", (0f, new Color(0, 0, 0, 0)), (1f, new Color(1, 0, 0, 1)))
            .Alpha("Tint", (0f, 1f), (1f, 0f)));
        anim.Play("fadeIn");
        _host.Step(0.25f);
        Assert.Equal(new Color(0.25f, 0, 0, 0.25f), fade.Color);
        // Only the alpha moves: the scene's colour of the text stays.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.75f), tint.Color);
    }

    /// <summary>
    /// Active keys switch on the frame that reaches their time, with no blending between them. The
    /// light starts inactive, so the path must also find inactive children.
    /// </summary>
    [Fact]
    public void ActiveKeys_SwitchTheChildAtTheirTimes()
    {
        var root = new GameObject("lever");
        var light = Child(root, "Light");
        light.SetActive(false);
        var anim = root.AddComponent<Animation>();
        anim.AddClip(new AnimationClip("pull").Active("Light", (0f, false), (0.5f, true), (1f, false)));
        anim.Play("pull");
        _host.Step(0.25f);
        Assert.False(light.ActiveSelf);
        _host.Step(0.25f);
        Assert.True(light.ActiveSelf);
        _host.Step(0.5f);
        Assert.False(light.ActiveSelf);
    }

    [Fact]
    public void ChildAddedAfterPlay_IsAnimatedOnceItExists()
    {
        var root = new GameObject("rig");
        var anim = root.AddComponent<Animation>();
        anim.AddClip(new AnimationClip("bob", WrapMode.Loop).Position("Cam", (0f, Vector3.Zero), (1f, Vector3.UnitY)));
        anim.Play("bob");
        // The path "Cam" matches nothing yet; the clip keeps its clock running all the same.
        _host.Step(0.25f);
        var cam = Child(root, "Cam");
        _host.Step(0.25f);
        // 0.5 is the clip's time since Play, not the 0.25 s since the child was added.
        Assert.Equal(0.5f, cam.Transform.LocalPosition.Y, 4);
    }

    /// <summary>
    /// The event at 0.75 lies after the last key at 0.5 and so decides the length, until an
    /// explicit value replaces it.
    /// </summary>
    [Fact]
    public void Length_IsTheLastKeyOrEvent_UnlessSet()
    {
        var clip = new AnimationClip("c").Position("", (0f, Vector3.Zero), (0.5f, Vector3.One)).AddEvent(0.75f, "Step");
        Assert.Equal(0.75f, clip.Length);
        clip.Length = 2f;
        Assert.Equal(2f, clip.Length);
    }

    /// <summary>
    /// Takes the whole time in a single step, so the clip is sampled at exactly that time with no
    /// rounding from summed frames.
    /// </summary>
    private GameObject PlayFor(AnimationClip clip, float seconds)
    {
        var go = new GameObject("thing");
        var anim = go.AddComponent<Animation>();
        anim.AddClip(clip);
        anim.Play(clip.Name);
        _host.Step(seconds);
        return go;
    }

    private static GameObject Child(GameObject parent, string name) => parent.AddChild(name);
}
