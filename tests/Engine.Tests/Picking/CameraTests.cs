/*
 * Checks the camera's conversions between world, viewport and screen in both projections, and how
 * Camera.main and Camera.allCameras follow enabling. The camera stands at z = -10 looking along
 * +z, so a point's depth is its z plus 10, and that depth is the z of converted points. Tests that
 * depend on pixels set the static screen size first. The expected numbers follow from the
 * half-height, which is fixed in the orthographic view and grows with depth in the perspective
 * one.
 */
using System.Numerics;

namespace Tarnwick.Engine.Tests.Picking;

public sealed class CameraTests : IDisposable
{
    private readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    private static Camera MakeCamera(string tag = Camera.MainCameraTag)
    {
        var go = new GameObject("camera") { tag = tag };
        go.transform.position = new Vector3(0f, 0f, -10f);
        return go.AddComponent<Camera>();
    }

    /// <summary>
    /// Compares by distance with a tolerance of 0.001, since the conversions round in single
    /// precision.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void OrthographicViewTakesItsAspectFromTheScreen()
    {
        Screen.SetSize(1080, 1920);
        var cam = MakeCamera();
        Assert.Equal(0.5625f, cam.aspect, 5);
        // Half-height 5, so half-width 2.8125.
        Near(new Vector3(540f, 960f, 10f), cam.WorldToScreenPoint(Vector3.Zero));
        Near(new Vector3(1080f, 1920f, 10f), cam.WorldToScreenPoint(new Vector3(2.8125f, 5f, 0f)));
        Near(new Vector3(-2.8125f, -5f, 0f), cam.ScreenToWorldPoint(new Vector3(0f, 0f, 10f)));
        // The aspect follows the new size without a new camera: half-height stays 5 and half-width
        // becomes 5 too.
        Screen.SetSize(1000, 1000);
        Assert.Equal(1f, cam.aspect);
        Near(new Vector3(5f, 5f, 0f), cam.ScreenToWorldPoint(new Vector3(1000f, 1000f, 10f)));
    }

    [Fact]
    public void AspectCanBeSetAndResetAndATargetTextureSetsThePixelSize()
    {
        var cam = MakeCamera();
        cam.aspect = 2f;
        Assert.Equal(2f, cam.aspect);
        // Drops the value set by hand, so the aspect comes from the screen again: 9/16 = 0.5625.
        cam.ResetAspect();
        Assert.Equal(0.5625f, cam.aspect, 5);
        cam.targetTexture = new RenderTexture(400, 100, 16);
        // The texture now takes the place of the screen: 400 / 100 = 4.
        Assert.Equal(4f, cam.aspect);
        Assert.Equal(400, cam.scaledPixelWidth);
        Assert.Equal(100, cam.pixelHeight);
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTexture(4, 4, 8));
    }

    [Fact]
    public void ScreenRayFromTheOrthographicCameraPicksWhatIsUnderThePointer()
    {
        Screen.SetSize(1080, 1920);
        var cam = MakeCamera();
        var screw = new GameObject("screw");
        screw.transform.position = new Vector3(1f, 2f, 0f);
        screw.AddComponent<SphereCollider>().radius = 0.3f;

        // The point is 0.1 off the screw's centre on both axes, about 0.141 away and so within the
        // radius of 0.3.
        var pointer = cam.WorldToScreenPoint(new Vector3(1.1f, 2.1f, 0f));
        var ray = cam.ScreenPointToRay(new Vector2(pointer.X, pointer.Y));
        Assert.Equal(1.1f, ray.origin.X, 3);
        Assert.Equal(2.1f, ray.origin.Y, 3);
        // The ray starts on the near plane, not at the camera's own position.
        Assert.Equal(-10f + cam.nearClipPlane, ray.origin.Z, 4);
        Assert.Equal(Vector3.UnitZ, ray.direction);
        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Same(screw.transform, hit.transform);

        // This ray passes √(2² + 2²) ≈ 2.83 from the screw's centre, far outside its radius.
        var elsewhere = cam.ScreenPointToRay(cam.WorldToScreenPoint(new Vector3(-1f, 0f, 0f)));
        Assert.False(Physics.Raycast(elsewhere));
    }

    [Fact]
    public void PerspectiveViewWidensWithDistance()
    {
        Screen.SetSize(1000, 1000);
        var cam = MakeCamera();
        cam.orthographic = false;
        cam.fieldOfView = 90f; // half-height equals the distance
        // At depth 10 the half-height is 10, so (10, 10) is the top right corner, viewport (1, 1).
        // In the next check depth 20 doubles it, and y = 20 is again the top edge.
        Near(new Vector3(1f, 1f, 10f), cam.WorldToViewportPoint(new Vector3(10f, 10f, 0f)));
        Near(new Vector3(0.5f, 1f, 20f), cam.WorldToViewportPoint(new Vector3(0f, 20f, 10f)));
        // At depth 4 the view reaches 4 each way, so the top left pixel maps to (-4, 4), at z =
        // -10 + 4 = -6.
        Near(new Vector3(-4f, 4f, -6f), cam.ScreenToWorldPoint(new Vector3(0f, 1000f, 4f)));
        // The middle of the right edge lies 45° off the axis, so the direction has equal x and z.
        var ray = cam.ScreenPointToRay(new Vector3(1000f, 500f, 0f));
        Near(Vector3.Normalize(new Vector3(1f, 0f, 1f)), ray.direction);
    }

    [Fact]
    public void ProjectionMatricesAgreeWithTheConversions()
    {
        var cam = MakeCamera();
        cam.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        foreach (var ortho in new[] { true, false })
        {
            cam.orthographic = ortho;
            var p = new Vector3(1.5f, -2f, 3f);
            // System.Numerics multiplies row vectors, so the view matrix is applied first and the
            // projection second. Dividing by W and mapping -1..1 to 0..1 then gives the viewport
            // point.
            var clip = Vector4.Transform(Vector4.Transform(new Vector4(p, 1f), cam.worldToCameraMatrix), cam.projectionMatrix);
            var viewport = cam.WorldToViewportPoint(p);
            Assert.Equal(viewport.X, clip.X / clip.W * 0.5f + 0.5f, 4);
            Assert.Equal(viewport.Y, clip.Y / clip.W * 0.5f + 0.5f, 4);
            Near(p, cam.ViewportToWorldPoint(viewport));
        }
    }

    [Fact]
    public void MainPrefersTheTaggedCameraOverEarlierOnes()
    {
        Assert.Null(Camera.main);
        // The untagged camera is made first, so creation order alone would pick the wrong one.
        var other = MakeCamera("Untagged");
        var main = MakeCamera();
        Assert.Same(main, Camera.main);
        Assert.Equal(2, Camera.allCameras.Count);
        main.enabled = false;
        // Disabling the tagged camera takes it out of the list, and main falls back to the
        // untagged one.
        Assert.Same(other, Camera.main);
        Assert.Same(other, Camera.allCameras.Single());
    }
}
