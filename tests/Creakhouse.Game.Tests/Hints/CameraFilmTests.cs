/*
 * Builds a small scene in a headless host, with a look-at point and a film camera whose timer is 2
 * s, and samples both before and after that timer. The two runs add up, so the second set of
 * checks describes 4 s of game time.
 */
using System.Numerics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Testing;
using Creakhouse.Game.Hints;

namespace Creakhouse.Game.Tests.Hints;

/// <summary>The film camera: it rises slowly, always looking at "PromoSphere", which starts to drift once its timer is out.</summary>
public sealed class CameraFilmTests
{
    [Fact]
    public void The_camera_rises_looking_at_the_point_which_drifts_after_its_timer()
    {
        using var clean = new CleanState();
        var host = HeadlessHost.Create();
        host.RegisterScene("film", s =>
        {
            s.CreateObject(CameraFilm.LookPointName).Transform.Position = new Vector3(0f, 1f, 10f);
            var cam = s.CreateObject("FilmCamera");
            cam.Transform.Position = new Vector3(2f, 3f, 0f);
            cam.AddComponent<Camera>();
            cam.AddComponent<CameraFilm>().Timer1 = 2f;
        });
        host.LoadScene("film");
        var camera = host.Find("FilmCamera")!.Transform;
        var point = host.Find(CameraFilm.LookPointName)!.Transform;

        // Stops 0.5 s short of the timer: the camera has gained 0.15 at 0.1 a second, while the
        // point must not have moved.
        host.Run(1.5);
        Assert.Equal(3f + 0.15f, camera.Position.Y, 2);
        Assert.Equal(new Vector3(2f, 0f, 0f), camera.Position with { Y = 0f });
        Assert.Equal(new Vector3(0f, 1f, 10f), point.Position);

        // Now 2 s past the timer, so the point has drifted 0.1 a second on X and Y.
        host.Run(2.5);
        Assert.Equal(3f + 0.4f, camera.Position.Y, 2);
        Assert.Equal(0.2f, point.Position.X, 1);
        Assert.Equal(1.2f, point.Position.Y, 1);
        Assert.Equal(10f, point.Position.Z);
        var toPoint = Vector3.Normalize(point.Position - camera.Position);
        // A cosine above 0.9999 keeps the angle under about 0.8 degrees.
        Assert.True(Vector3.Dot(toPoint, camera.Forward) > 0.9999f, $"the camera looks along {camera.Forward}, the point is along {toPoint}");
    }
}
