/*
 * Checks how an Animator stores its float, bool, int and trigger parameters, with and without a
 * controller. A controller fixes the names, types and defaults, and sets that do not match are
 * ignored; without one, the first set declares the parameter. Several tests use an Animator that
 * is attached to no object, since reading and writing parameters needs no running frame.
 */
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.Animations;

public sealed class AnimatorParameterTests : IDisposable
{
    private readonly GameHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Parameters_ReadBackWhatWasSet_WithoutARigOrARunningScene()
    {
        var animator = new Animator
        {
            Controller = new AnimatorController().AddFloat("Magnitude").AddBool("Patrol").AddInt("HitID").AddTrigger("HitPlayer"),
        };
        animator.SetFloat("Magnitude", 3.5f);
        animator.SetBool("Patrol", true);
        animator.SetInteger("HitID", 2);
        animator.SetTrigger("HitPlayer");
        Assert.Equal(3.5f, animator.GetFloat("Magnitude"));
        Assert.True(animator.GetBool("Patrol"));
        Assert.Equal(2, animator.GetInteger("HitID"));
        // With no frame running, no transition can use up the trigger, so it stays set until
        // ResetTrigger.
        Assert.True(animator.GetTrigger("HitPlayer"));
        animator.ResetTrigger("HitPlayer");
        Assert.False(animator.GetTrigger("HitPlayer"));
    }

    [Fact]
    public void DefaultValues_ComeFromTheController()
    {
        var animator = new Animator { Controller = new AnimatorController().AddFloat("Speed", 1.5f).AddBool("On", true).AddInt("Id", 4) };
        Assert.Equal(1.5f, animator.GetFloat("Speed"));
        Assert.True(animator.GetBool("On"));
        Assert.Equal(4, animator.GetInteger("Id"));
    }

    [Fact]
    public void UnknownParameter_IsIgnoredAndLoggedOnce()
    {
        var animator = new GameObject("enemy").AddComponent(new Animator { Controller = new AnimatorController().AddFloat("Magnitude") });
        // The name is misspelt on purpose. Five sets and the read below may produce one warning
        // between them.
        for (var i = 0; i < 5; i++) animator.SetFloat("Magnitud", 2f);
        Assert.Equal(0f, animator.GetFloat("Magnitud"));
        Assert.False(animator.HasParameter("Magnitud"));
        // The closing quote in the search text keeps it from matching a message about "Magnitude".
        Assert.Single(_host.Logger.Recent, l => l.Level == LogLevel.Warning && l.Message.Contains("\"Magnitud\""));
    }

    /// <summary>
    /// The float 3 is not converted for the int parameter, which keeps its default of 1.
    /// </summary>
    [Fact]
    public void WrongType_IsIgnoredAndKeepsTheValue()
    {
        var animator = new Animator { Controller = new AnimatorController().AddInt("HitID", 1) };
        animator.SetFloat("HitID", 3f);
        Assert.Equal(1, animator.GetInteger("HitID"));
    }

    [Fact]
    public void WithoutController_TheFirstSetDeclaresTheParameter()
    {
        var animator = new Animator();
        animator.SetFloat("Magnitude", 1.25f);
        animator.SetInteger("HitID", 3);
        Assert.Equal(1.25f, animator.GetFloat("Magnitude"));
        Assert.Equal(3, animator.GetInteger("HitID"));
        // Reading an undeclared name gives zero.
        Assert.Equal(0f, animator.GetFloat("Never"));
    }
}
