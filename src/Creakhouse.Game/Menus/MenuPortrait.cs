using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Adversaries;

namespace Creakhouse.Game.Menus;

/// <summary>
/// Stands one of the adversaries' models behind a picture of the menu canvas: every frame the model's feet go to
/// the world point seen through the bottom middle of the picture, at <see cref="Depth"/> in front of the camera, so
/// the model slides wherever the picture slides. It walks (and its steps are heard) while it moves and stands idle once the picture rests.
/// </summary>
public sealed class MenuPortrait : Component
{
    /// <summary>The picture followed.</summary>
    public RectTransform? Picture;

    /// <summary>Distance in front of the camera, along its view direction; 0 stands the model on the ground (y = 0) where the ray meets it.</summary>
    public float Depth;

    public bool Dog;

    /// <summary>The way the model faces while its picture moves, degrees about +Y.</summary>
    public float WalkYaw = 90f;

    /// <summary>The way it faces at rest (180 faces a camera looking along +Z).</summary>
    public float RestYaw = 180f;

    private Animator? _animator;
    private AudioSource? _steps;
    private Vector3 _last;
    private bool _placed;
    private string _flag = string.Empty;

    protected override void Start()
    {
        _animator = GameObject.GetComponent<Animator>();
        _steps = GameObject.GetComponent<AudioSource>();
    }

    protected override void LateUpdate()
    {
        var cam = Camera.Main;
        if (Picture is null || cam is null)
        {
            return;
        }

        var r = Picture.GetScreenRect();
        var ray = cam.ScreenPointToRay(new Vector2(r.X + (r.Width * 0.5f), r.Y));
        float along = Vector3.Dot(ray.Direction, cam.Transform.Forward);
        float distance;
        if (Depth <= 0f && ray.Direction.Y < -1e-3f)
        {
            distance = -ray.Origin.Y / ray.Direction.Y;
        }
        else if (Depth > 0f && along > 1e-3f)
        {
            distance = Depth / along;
        }
        else
        {
            return;
        }

        var at = ray.Origin + (ray.Direction * distance);
        bool moving = _placed && Vector3.DistanceSquared(at, _last) > 1e-8f;
        _last = at;
        _placed = true;
        Transform.Position = at;
        Transform.Rotation = Rotation.Euler(0f, moving ? WalkYaw : RestYaw, 0f);
        var set = Dog ? AdversaryAnimation.DogFlags : AdversaryAnimation.HumanFlags;
        var flag = Dog
            ? (moving ? AdversaryAnimation.DogWalking : AdversaryAnimation.DogIdle)
            : (moving ? AdversaryAnimation.Walk : AdversaryAnimation.Idle);
        AdversaryAnimation.SetAnimate(_animator, set, flag, _steps, ref _flag);
    }
}
