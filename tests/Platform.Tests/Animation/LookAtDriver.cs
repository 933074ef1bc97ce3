/*
 * Passes the look-at values a test has put in its public fields to the Animator each time the IK
 * pass calls it, and records the calls.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.Animations;

/// <summary>Sets the look-at in the animator's pass, as the enemy's head-look component does.</summary>
internal sealed class LookAtDriver : Behaviour
{
    public Animator? Animator;
    public bool Active = true;
    public bool Throws;
    public Vector3 Target;
    public float Weight = 1f;
    public float BodyWeight;
    public float ClampWeight;
    public int Calls;
    public int LastLayer = -1;

    protected override void OnAnimatorIK(int layerIndex)
    {
        Calls++;
        LastLayer = layerIndex;
        // The call is already counted here, so a throwing pass still shows in Calls but sets no
        // look-at.
        if (Throws) throw new InvalidOperationException("look-at failed");
        if (!Active) return;
        Animator!.SetLookAtWeight(Weight, BodyWeight, 1f, 1f, ClampWeight);
        Animator.SetLookAtPosition(Target);
    }
}
