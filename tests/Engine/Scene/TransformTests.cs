/*
 * Checks the node transforms by hand-computed poses: axis directions, inheritance through parents,
 * and world poses set beneath a transformed parent. No App is needed, since poses are up to date
 * as soon as they are read.
 */
using System.Numerics;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Engine.Tests.Scene;

public sealed class TransformTests
{
    [Fact]
    public void A_camera_pitched_and_yawed_looks_down_and_has_plus_x_minus_z_to_its_right()
    {
        var camera = new Node("camera") { Rotation = Rotations.Euler(30, 45, 0) };

        // Forward is (cos 30 · sin 45, -sin 30, cos 30 · cos 45), so a positive pitch looks down.
        AssertNear(new Vector3(0.6124f, -0.5f, 0.6124f), camera.Forward);
        AssertNear(new Vector3(0.7071f, 0, -0.7071f), camera.Right);
    }

    [Fact]
    public void A_node_follows_every_change_above_it()
    {
        var top = new Node("top");
        Node leaf = top.Add(new Node("middle")).Add(new Node("leaf") { LocalPosition = Vector3.UnitZ });
        // Reading the pose before the changes means that a remembered value would have to be
        // renewed.
        AssertNear(Vector3.UnitZ, leaf.Position);

        top.LocalScale = new Vector3(2);
        top.Rotation = Rotations.Euler(0, 90, 0);
        top.Position = Vector3.UnitY;
        // The local (0, 0, 1) is scaled to (0, 0, 2), turned to (2, 0, 0) and lifted to (2, 1, 0).
        AssertNear(new Vector3(2, 1, 0), leaf.Position);

        // A node that changes parents keeps its local pose, not its world pose.
        new Node("other") { Position = Vector3.UnitX }.Add(leaf);
        AssertNear(new Vector3(1, 0, 1), leaf.Position);
    }

    [Fact]
    public void A_world_pose_can_be_set_under_a_turned_and_scaled_parent()
    {
        var parent = new Node("parent") { Rotation = Rotations.Euler(20, 70, 10), LocalScale = new Vector3(3) };
        Node child = parent.Add(new Node("child"));

        child.Position = new Vector3(1, 2, 3);
        child.LookAt(new Vector3(1, 5, -1));

        AssertNear(new Vector3(1, 2, 3), child.Position);
        // The way to the target is (0, 3, -4), of length 5.
        AssertNear(new Vector3(0, 0.6f, -0.8f), child.Forward);
        // Forward has unit length, while the matrix still carries the parent's scale of 3.
        AssertNear(child.Forward * 3, Vector3.TransformNormal(Vector3.UnitZ, child.WorldMatrix));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.001f, $"Expected {expected}, got {actual}");
}
