/*
 * Test fixture with the three character models side by side on an otherwise empty headless stage.
 * Building it resets the game state, registers the sounds and the scene, loads that scene and
 * steps two frames, after which tests find a model by its name constant. The usual round is Show
 * to set a flag, Host to let time pass, Snapshot to read the parts and Moved to compare two
 * readings. The stage must be disposed to end its CleanState.
 */
using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.Testing;
using Creakhouse.Game.Adversaries;
using Creakhouse.Game.Scenes.Kit;
using Creakhouse.Game.Sound;

namespace Creakhouse.Game.Tests.Adversaries;

/// <summary>The grandmother, the grandfather and the dog built by the scene kit on an empty stage, fresh game state.</summary>
public sealed class CharacterStage : IDisposable
{
    public const string Grandmother = "GrandMA";
    public const string Grandfather = "GrandPA";
    public const string Dog = "Dog";

    /// <summary>
    /// A field initialiser runs before the constructor body, so the state is already fresh when the
    /// host is created.
    /// </summary>
    private readonly CleanState _state = new();

    public CharacterStage()
    {
        Host = HeadlessHost.Create();
        SoundBank.Register(Host.World);
        Host.RegisterScene("stage", scene =>
        {
            Characters.Grandmother(scene, null, Grandmother, new Vector3(-3f, 0f, 0f), 0f);
            Characters.Grandfather(scene, null, Grandfather, Vector3.Zero, 90f);
            Characters.Dog(scene, null, Dog, new Vector3(3f, 0f, 0f), 180f);
        });
        Host.LoadScene("stage");
        Host.Step(2);
    }

    public HeadlessHost Host { get; }

    public static bool IsDog(string model) => model == Dog;

    /// <summary>
    /// Only the dog's name selects the dog's flags; any other string gets the human set.
    /// </summary>
    public static string[] FlagSet(string model) => IsDog(model) ? AdversaryAnimation.DogFlags : AdversaryAnimation.HumanFlags;

    public GameObject Root(string model) => Host.Find(model)!;

    public Animator Animator(string model) => Root(model).GetComponent<Animator>()!;

    public AudioSource Steps(string model) => Root(model).GetComponent<AudioSource>()!;

    public LimbPose Pose(string model) => Root(model).GetComponent<LimbPose>()!;

    /// <summary>Switches the model to <paramref name="flag"/> the way its behaviour does.</summary>
    public void Show(string model, string flag)
    {
        // Starts afresh on each call and is dropped afterwards, so SetAnimate is never told what
        // an earlier call showed.
        string current = string.Empty;
        AdversaryAnimation.SetAnimate(Animator(model), FlagSet(model), flag, Steps(model), ref current);
    }

    /// <summary>Every part's world position and every joint's local turn, in a fixed order.</summary>
    public (Vector3[] Positions, Quaternion[] Turns) Snapshot(string model)
    {
        // The list is filled parent first, then each child's whole branch. An index therefore
        // means the same part in two snapshots as long as the hierarchy stays unchanged.
        var all = new List<Transform>();
        Collect(Root(model).Transform, all);
        var positions = new Vector3[all.Count];
        var turns = new Quaternion[all.Count];
        for (int i = 0; i < all.Count; i++)
        {
            positions[i] = all[i].Position;
            turns[i] = all[i].LocalRotation;
        }

        return (positions, turns);
    }

    /// <summary>The largest distance any part moved between two snapshots.</summary>
    public static float Moved(Vector3[] a, Vector3[] b)
    {
        float most = 0f;
        // Pairs the parts by index, so both arrays must come from the same model. Empty input
        // gives 0, and a shorter second array throws.
        for (int i = 0; i < a.Length; i++)
        {
            most = MathF.Max(most, Vector3.Distance(a[i], b[i]));
        }

        return most;
    }

    public void Dispose() => _state.Dispose();

    private static void Collect(Transform t, List<Transform> into)
    {
        into.Add(t);
        for (int i = 0; i < t.ChildCount; i++)
        {
            Collect(t.GetChild(i)!, into);
        }
    }
}
