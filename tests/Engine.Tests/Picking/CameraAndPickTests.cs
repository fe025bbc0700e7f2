/*
 * Checks how an orthographic camera maps screen points to the world and back, which camera counts
 * as main, and which 3D collider a ray reports. The screen size is static state, so the
 * constructor sets 540 by 960 for these numbers and Dispose sets 1080 by 1920 afterwards. The
 * helpers build one camera or one collider per object, and the tests then disable components or
 * whole objects to see them drop out.
 */
using System.Numerics;

namespace Tarnwick.Engine.Tests.Picking;

public sealed class CameraAndPickTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public CameraAndPickTests() => Screen.SetSize(540, 960);

    public void Dispose()
    {
        Screen.SetSize(1080, 1920);
        host.Dispose();
    }

    private static Camera MakeCamera(float size = 10f, Vector3? position = null)
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        go.transform.position = position ?? new Vector3(0f, 0f, -10f);
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = size;
        return cam;
    }

    /// <summary>
    /// Half-height is 10 and the aspect 540/960 = 0.5625, so half-width is 5.625. Pixel 405 is
    /// three quarters across, giving 0.5 · 5.625 = 2.8125; pixel 240 is a quarter up, giving -5.
    /// </summary>
    [Theory]
    [InlineData(270f, 480f, 0f, 0f)]
    [InlineData(0f, 0f, -5.625f, -10f)]
    [InlineData(540f, 960f, 5.625f, 10f)]
    [InlineData(405f, 240f, 2.8125f, -5f)]
    public void OrthographicScreenPointsMapToTheVisibleWorld(float sx, float sy, float wx, float wy)
    {
        var cam = MakeCamera();
        // The z passed in is the distance from the camera, so 10 from z = -10 lands on z = 0.
        var world = cam.ScreenToWorldPoint(new Vector3(sx, sy, 10f));
        Assert.Equal(wx, world.X, 3);
        Assert.Equal(wy, world.Y, 3);
        Assert.Equal(0f, world.Z, 3);
        var back = cam.WorldToScreenPoint(world);
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
        Assert.Equal(10f, back.Z, 3);

        var ray = cam.ScreenPointToRay(new Vector3(sx, sy, 0f));
        Assert.Equal(wx, ray.origin.X, 3);
        Assert.Equal(wy, ray.origin.Y, 3);
        Assert.Equal(Vector3.UnitZ, ray.direction);
    }

    [Fact]
    public void MainIsTheTaggedEnabledCameraAndFollowsDisabling()
    {
        var other = new GameObject("other").AddComponent<Camera>();
        // With no tagged camera present, an enabled untagged one serves as main.
        Assert.Same(other, Camera.main);
        var tagged = MakeCamera();
        other.enabled = false;
        Assert.Same(tagged, Camera.main);
        tagged.gameObject.SetActive(false);
        other.enabled = true;
        Assert.Same(other, Camera.main);
    }

    private static T Pick<T>(Vector3 position, int layer = 0) where T : Collider, new()
    {
        var go = new GameObject(typeof(T).Name) { layer = layer };
        go.transform.position = position;
        return go.AddComponent<T>();
    }

    [Fact]
    public void RaycastReturnsTheNearestEnabledColliderOnTheMaskedLayers()
    {
        var far = Pick<SphereCollider>(new Vector3(0f, 0f, 1f));
        var near = Pick<SphereCollider>(new Vector3(0.2f, 0f, 0f), layer: 3);
        var box = Pick<BoxCollider>(new Vector3(5f, 0f, 0f));
        var ray = new Ray(new Vector3(0f, 0f, -10f), Vector3.UnitZ);

        Assert.True(Engine.Physics.Raycast(ray, out var hit));
        Assert.Same(near, hit.collider);
        // The ray passes 0.2 beside the centre of a sphere of radius 0.5, so it enters √(0.25 -
        // 0.04) ≈ 0.458 before z = 0, at about 9.542.
        Assert.Equal(10f - MathF.Sqrt(0.25f - 0.04f), hit.distance, 3);

        // Only layer 0 is in the mask, so the nearer sphere on layer 3 is passed over.
        Assert.True(Engine.Physics.Raycast(ray, out hit, layerMask: 1 << 0));
        Assert.Same(far, hit.collider);

        // One is switched off by its component and the other by its object; either way the ray
        // must miss.
        near.enabled = false;
        far.gameObject.SetActive(false);
        Assert.False(Engine.Physics.Raycast(ray, out _));

        // Turned by 45°, the unit box reaches √0.5 ≈ 0.707 along x instead of 0.5, so 5.6 hits and
        // 5.72 misses.
        box.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        Assert.True(Engine.Physics.Raycast(new Ray(new Vector3(5.6f, 0f, -10f), Vector3.UnitZ), out hit));
        Assert.Same(box, hit.collider);
        Assert.Equal(9.5f, hit.distance, 3);
        Assert.False(Engine.Physics.Raycast(new Ray(new Vector3(5.72f, 0f, -10f), Vector3.UnitZ), out _));
        Assert.False(Engine.Physics.Raycast(ray, 5f));
    }
}
