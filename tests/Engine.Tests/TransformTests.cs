/*
 * Checks the transform hierarchy: world and local poses, reparenting, Euler conversion, change
 * flags, sibling order and lookup by path. Each test builds a small tree of GameObjects within a
 * HeadlessHost that is disposed afterwards. Positions are compared through Near, which allows for
 * float rounding.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick.Engine.Tests;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildWorldPositionFollowsParentRotationAndScale()
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.localEulerAngles = new Vector3(0, 0, 90);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector3(1, 0, 0);
        // Scaled by 2 and turned a quarter counter-clockwise: (1,0) becomes (0,2), offset by 10.
        Near(new Vector3(10, 2, 0), child.position);
        // A direction keeps length 1 even though the parent scales by 2.
        Near(new Vector3(0, 1, 0), child.right);
        Assert.Equal(90f, child.eulerAngles.Z, 3);
        // The child's own position is the origin of its local space, so only the added (1, 0, 0)
        // remains.
        Near(new Vector3(1, 0, 0), child.InverseTransformPoint(child.position) + new Vector3(1, 0, 0));
        child.position = new Vector3(10, 4, 0);
        // Works the parent backwards: (10, 4) minus the offset is (0, 4), turned back it is (4,
        // 0), and halved it is (2, 0).
        Near(new Vector3(2, 0, 0), child.localPosition);
    }

    [Fact]
    public void ReparentingKeepsWorldPoseUnlessAskedNotTo()
    {
        var a = new GameObject("a").transform;
        a.position = new Vector3(3, 4, 0);
        a.localEulerAngles = new Vector3(0, 0, 30);
        a.localScale = new Vector3(2, 2, 1);
        var t = new GameObject("t").transform;
        t.position = new Vector3(5, 5, 0);
        t.eulerAngles = new Vector3(0, 0, 45);
        t.SetParent(a, true);
        Near(new Vector3(5, 5, 0), t.position);
        Assert.Equal(45f, t.eulerAngles.Z, 2);
        // World scale is kept as well, so the local scale has to make up for the parent's factor
        // of 2 in x and y.
        Near(new Vector3(1, 1, 1), t.lossyScale);
        var local = t.localPosition;
        t.SetParent(null, false);
        // Without keeping the world pose, the local values are now read as world values: t jumps
        // from (5, 5) to about (1.12, -0.07).
        Near(local, t.position);
    }

    [Fact]
    public void EulerRoundTripsAndMovingParentMovesChildren()
    {
        foreach (var angles in new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 275), new Vector3(30, 40, 50), new Vector3(10, 200, 5) })
        {
            var back = QuaternionUtils.ToEuler(QuaternionUtils.Euler(angles));
            var q1 = QuaternionUtils.Euler(angles);
            var q2 = QuaternionUtils.Euler(back);
            // Rotations are compared, not angles, because different Euler triples can mean the
            // same turn. The absolute value is needed as q and -q are the same rotation too.
            Assert.True(MathF.Abs(Quaternion.Dot(q1, q2)) > 0.9999f, $"{angles} -> {back}");
        }
        var root = new GameObject("r").transform;
        var mid = new GameObject("m").transform;
        var leaf = new GameObject("l").transform;
        mid.SetParent(root, false);
        leaf.SetParent(mid, false);
        leaf.localPosition = new Vector3(1, 0, 0);
        // Reads the position once before the move, so that a world pose kept from this point would
        // show up as stale below. The flag is then cleared so that only the move of root, two
        // levels up, can set it.
        _ = leaf.position;
        leaf.hasChanged = false;
        root.position = new Vector3(0, 5, 0);
        Assert.True(leaf.hasChanged);
        Near(new Vector3(1, 5, 0), leaf.position);
    }

    [Fact]
    public void SiblingOrderAndFind()
    {
        var root = new GameObject("root").transform;
        var names = new[] { "a", "b", "c" };
        foreach (var n in names) new GameObject(n).transform.SetParent(root, false);
        root.Find("c")!.SetAsFirstSibling();
        Assert.Equal("c", root.GetChild(0).name);
        // Moving c to the front gives c, a, b, so b is at index 2.
        Assert.Equal(2, root.Find("b")!.GetSiblingIndex());
        new GameObject("deep").transform.SetParent(root.Find("a")!, false);
        Assert.NotNull(root.Find("a/deep"));
        Assert.Null(root.Find("a/none"));
        using var log = new LogCapture();
        // Making root a child of its own descendant would close a loop. The call is refused with a
        // logged error and root keeps no parent.
        root.SetParent(root.Find("a/deep"));
        Assert.Null(root.parent);
        Assert.True(log.Contains(LogLevel.Error, "descendant"));
        var seen = new List<string>();
        foreach (var child in root) seen.Add(child.name);
        // Enumeration gives direct children in sibling order; "deep", under a, is not among them.
        Assert.Equal(new[] { "c", "a", "b" }, seen);
    }
}
