/*
 * Checks which colliders a ray through a screen point hits, and in what order they fill the
 * caller's buffer. The camera stands at z = −10 and looks towards larger z, so a smaller z in
 * front of it is nearer. Box puts the renderer and the collider on one object, because its sorting
 * order decides between hits at equal depth.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tests.Core;

namespace Engine.Tests.Physics;

public class RayHitTests : EngineTest
{
    private static Camera NewCamera()
    {
        var go = new GameObject("cam");
        go.Transform.LocalPosition = new Vector3(0, 0, -10);
        var cam = go.AddComponent<Camera>();
        cam.OrthographicSize = 12;
        return cam;
    }

    private static BoxCollider2D Box(string name, float z, int order = 0)
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = new Vector3(0, 0, z);
        var r = go.AddComponent<SpriteRenderer>();
        r.SortingOrder = order;
        var c = go.AddComponent<BoxCollider2D>();
        c.Size = new Vector2(2, 2);
        return c;
    }

    [Fact]
    public void Hits_come_nearest_first_then_topmost_and_the_buffer_limits()
    {
        var cam = NewCamera();
        var far = Box("far", 5);
        var nearLow = Box("nearLow", 0, order: 1);
        var nearHigh = Box("nearHigh", 0, order: 7);
        // These two lie nearest, so they would head the list if a disabled collider or an inactive
        // object still counted.
        var disabled = Box("disabled", -1); disabled.Enabled = false;
        var inactive = Box("inactive", -1); inactive.GameObject.SetActive(false);
        for (int i = 0; i < 6; i++) Box("extra" + i, 9);
        var buffer = new RaycastHit2D[6];
        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        int n = Physics2D.GetRayIntersection(cam, centre, buffer);
        // Nine live boxes compete for six places, and the count returned is that of the entries
        // written.
        Assert.Equal(6, n);
        Assert.Equal(new[] { "nearHigh", "nearLow", "far" }, buffer.Take(3).Select(h => h.Collider!.GameObject.Name));
        // The extras tie in depth and order, so only their prefix is checked.
        Assert.All(buffer.Skip(3), h => Assert.StartsWith("extra", h.Collider!.GameObject.Name));
    }

    [Theory]
    [InlineData(540, 1200, true)]
    [InlineData(0, 0, false)]
    public void Misses_outside_the_shape_and_behind_the_camera(float x, float y, bool hit)
    {
        var cam = NewCamera();
        Box("box", 0);
        // Centred on the same ray but at z = −20, behind the camera, so a hit at the centre still
        // counts one.
        Box("behind", -20);
        var buffer = new RaycastHit2D[6];
        int n = Physics2D.GetRayIntersection(cam, new Vector2(x, y), buffer);
        Assert.Equal(hit ? 1 : 0, n);
        if (hit) Assert.Equal("box", buffer[0].Collider!.GameObject.Name);
    }

    [Fact]
    public void Camera_round_trips_screen_and_world()
    {
        var cam = NewCamera();
        cam.Transform.LocalPosition = new Vector3(3, 1, -10);
        // The third value is the distance ahead of the camera: −10 + 10 puts the point at world z
        // = 0.
        var w = cam.ScreenToWorldPoint(new Vector3(100, 200, 10));
        var s = cam.WorldToScreenPoint(w);
        Assert.Equal(100f, s.X, 2);
        Assert.Equal(200f, s.Y, 2);
        Assert.Equal(0f, w.Z, 3);
        var centre = cam.ScreenToWorldPoint(new Vector3(Screen.Width / 2f, Screen.Height / 2f, 0));
        Assert.Equal(3f, centre.X, 3);
    }
}
