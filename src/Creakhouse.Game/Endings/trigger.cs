using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Endings;

#pragma warning disable CS8981 // The finish volume's name as the game writes it: all lower case.

/// <summary>
/// The finish of the finale: when the escaping car (tagged, or named, "Player") gets there, the win panel "Panel"
/// shows and the engine fades out; five seconds later the picture "ImageText" gives way to "Panel2" with the rating
/// and main-menu buttons.
/// </summary>
/// <remarks>
/// The five seconds are counted from the frame after the one in which the finish was reached, so "Panel2" comes
/// exactly five seconds after "Panel". The panels' words are read from the text table on the first frame.
/// </remarks>
public sealed class trigger : Component
{
    public const string EngineName = "BMWX54";
    public const string PanelName = "Panel";
    public const string Panel2Name = "Panel2";
    public const string ImageTextName = "ImageText";
    public const string FinishTextName = "FinishText";
    public const string TextRateName = "TextRate";
    public const string TextMainName = "TextMain";
    public const string ArrivalName = "Player";

    /// <summary>The win panel shown at the finish.</summary>
    public GameObject? Panel;

    /// <summary>The buttons shown five seconds later.</summary>
    public GameObject? Panel2;

    /// <summary>The picture on the win panel until the buttons come.</summary>
    public GameObject? ImageText;

    /// <summary>Seconds from the finish until "Panel2" shows.</summary>
    public float Timer2 = 5f;

    /// <summary>1 once "Panel2" has been shown.</summary>
    public int State1;

    /// <summary>1 once the finish was reached.</summary>
    public int State2;

    /// <summary>The car's engine sound, faded out at the finish.</summary>
    public AudioSource? Engine;

    private bool _counting;

    protected override void Start()
    {
        Engine = GameObject.Find(EngineName)?.GetComponent<AudioSource>();
        if (Engine is null)
        {
            Log.Warning($"trigger on \"{Name}\": no \"{EngineName}\" with a sound; there is no engine to fade.");
        }

        if (GetComponent<MeshRenderer>() is { } mesh)
        {
            mesh.Enabled = false;
        }

        Write(FinishTextName, VariblesGlobalText.Text29);
        Write(TextRateName, VariblesGlobalText.Text30);
        Write(TextMainName, VariblesGlobalText.Text31);
        Panel = Required(PanelName);
        Panel2 = Required(Panel2Name);
        ImageText = Required(ImageTextName);
        Panel2?.SetActive(false);
        Panel?.SetActive(false);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.Name == ArrivalName)
        {
            Finish();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(ArrivalName))
        {
            Finish();
        }
    }

    protected override void Update()
    {
        if (State2 != 1)
        {
            return;
        }

        float dt = Time.DeltaTime;
        if (Engine is not null && Engine.Volume > 0f)
        {
            Engine.Volume = MathF.Max(0f, Engine.Volume - dt);
        }

        if (State1 != 0)
        {
            return;
        }

        if (!_counting)
        {
            _counting = true;
            return;
        }

        Timer2 -= dt;
        if (Timer2 <= 0f)
        {
            State1 = 1;
            GameObject.Destroy(ImageText);
            Panel2?.SetActive(true);
        }
    }

    private static void Write(string name, string line)
    {
        var text = GameObject.Find(name)?.GetComponent<Text>();
        if (text is null)
        {
            Log.Warning($"trigger: no text \"{name}\" on the win panel; it keeps no words.");
            return;
        }

        // Before the text table is read the label keeps the English words it was built with.
        if (line.Length > 0)
        {
            text.Value = line;
        }
    }

    private GameObject? Required(string name)
    {
        var go = GameObject.Find(name);
        if (go is null)
        {
            Log.Warning($"trigger on \"{Name}\": no \"{name}\" in the scene; the finish goes without it.");
        }

        return go;
    }

    private void Finish()
    {
        if (State2 == 1)
        {
            return;
        }

        Panel?.SetActive(true);
        State2 = 1;
    }
}
