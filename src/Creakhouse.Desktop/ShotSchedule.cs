using System.Globalization;

namespace Creakhouse.Desktop;

/// <summary>
/// When a screenshot run writes its pictures: the last one after a number of frames (of the whole run, or of one
/// scene once it has loaded), and, when asked, numbered ones beside it every so many seconds of game time.
/// </summary>
public sealed class ShotSchedule
{
    private readonly string? _path;
    private readonly string? _scene;
    private readonly int _frames;
    private readonly double? _every;
    private int _framesCounted;
    private double _nextAt;
    private int _taken;

    public ShotSchedule(string? path, string? scene, int frames, double? every)
    {
        _path = path;
        _scene = scene;
        _frames = frames;
        _every = every;
        _nextAt = every ?? double.PositiveInfinity;
    }

    /// <summary>Counts a frame just run in <paramref name="sceneName"/>; true when the last screenshot is due now.</summary>
    public bool Final(string sceneName)
    {
        if (_path is null)
        {
            return false;
        }

        if (_scene is null || sceneName == _scene)
        {
            _framesCounted++;
        }

        return _framesCounted >= _frames;
    }

    /// <summary>The path of the numbered screenshot due at <paramref name="gameTime"/>, or null.</summary>
    public string? Periodic(double gameTime)
    {
        if (_path is null || _every is not { } every || gameTime < _nextAt)
        {
            return null;
        }

        _nextAt += every;
        _taken++;
        return NumberedPath(_path, _taken);
    }

    /// <summary>"shots/run.png" and 3 give "shots/run-003.png".</summary>
    public static string NumberedPath(string path, int number)
    {
        string stem = path[..^".png".Length];
        return string.Create(CultureInfo.InvariantCulture, $"{stem}-{number:000}.png");
    }
}
