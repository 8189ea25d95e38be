/*
 * Checks how the follow camera moves towards its target, using a headless host that runs frames
 * with a chosen time step. The constructor puts the camera at z = -10 and registers a target at
 * (10, -4, 3), and each test starts from that gap of 10 along x. Positions change when the host
 * runs frames or when SnapToTarget is called.
 */
using System.Numerics;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;
using Detonaut.Testing;

namespace Detonaut.Platform.Tests.Rendering;

public sealed class FollowCameraTests : HeadlessTest
{
    private readonly FollowCamera camera;
    private readonly Transform target;

    public FollowCameraTests()
    {
        camera = new GameObject(host.Runtime, "camera", null, new Vector3(0f, 0f, -10f)).AddComponent<FollowCamera>();
        target = new GameObject(host.Runtime, "target", null, new Vector3(10f, -4f, 3f)).Transform;
        camera.AddTarget(target);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(60)]
    [InlineData(240)]
    public void The_view_eases_after_its_target_the_same_at_any_frame_rate(int framesPerSecond)
    {
        camera.SmoothTime = 0.2f;

        // The frame count and step multiply to 0.2 s in each case: 2, 12 or 48 frames. Easing by a
        // fixed fraction per frame would give three different positions instead of about 6.32.
        host.RunFrames(framesPerSecond / 5, 1f / framesPerSecond);

        // A fifth of a second at a 0.2 s time constant closes 1 − 1/e of the gap.
        float expected = 10f * (1f - MathF.Exp(-1f));
        Assert.Equal(expected, camera.Transform.Position.X, 2);
        Assert.Equal(-10f, camera.Transform.Position.Z);
    }

    [Fact]
    public void Placing_on_the_target_and_rigid_following_keep_the_camera_s_own_z()
    {
        camera.SnapToTarget();
        Assert.Equal(new Vector3(10f, -4f, -10f), camera.Transform.Position);

        camera.SmoothTime = 0f;
        target.LocalPosition = new Vector3(-2f, 1f, 0f);
        // With a smooth time of zero, one step has to close the whole gap.
        host.Step();
        Assert.Equal(new Vector3(-2f, 1f, -10f), camera.Transform.Position);
    }

    [Fact]
    public void The_first_target_leads_and_a_camera_without_targets_stays_put()
    {
        var second = new GameObject(host.Runtime, "second", null, new Vector3(50f, 50f, 0f)).Transform;
        camera.AddTarget(second);
        camera.SmoothTime = 0f;
        host.Step();
        Assert.Equal(10f, camera.Transform.Position.X);

        camera.RemoveTarget(target);
        camera.RemoveTarget(second);
        // The former target moves after its removal; a camera still holding it would jump to x =
        // 0.
        target.LocalPosition = Vector3.Zero;
        host.Step();
        Assert.Equal(10f, camera.Transform.Position.X);
    }
}
