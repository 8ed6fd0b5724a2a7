using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.Testing;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Player;
using Creakhouse.Game.Scenes.Kit;
using Creakhouse.Game.Sound;
using Creakhouse.Game.State;
using Creakhouse.Game.Tests.Items;
using KitItems = Creakhouse.Game.Scenes.Kit.Items;

namespace Creakhouse.Game.Tests.Player;

/// <summary>
/// A floor with the player at the origin facing +Z, the on-screen controls and (unless asked otherwise) every world
/// item lying in a row 20 units behind the player; fresh game state and the log captured.
/// </summary>
public sealed class HandsRoom : IDisposable
{
    public static readonly string[] Flags = [MeHuman.AnimPistol, MeHuman.AnimKey, MeHuman.AnimSaw, MeHuman.AnimWood];

    private readonly CleanState _state = new();

    public HandsRoom(bool withItems = true)
    {
        Host = HeadlessHost.Create();
        SoundBank.Register(Host.World);
        Host.RegisterScene("hands", scene => Build(scene, withItems));
        Host.LoadScene("hands");
        Host.Step(2);
        Host.World.Audio.ClearPlayed();
    }

    public HeadlessHost Host { get; }

    public IReadOnlyList<string> LogLines => _state.Lines;

    public MeHuman Hands => Host.Find("FPSController")!.GetComponent<MeHuman>()!;

    public Animator HandAnimator => Object("FPSHand2").GetComponent<Animator>()!;

    public Vector3 DropPoint => Host.Find("FPSimpulse")!.Transform.Position;

    public int SoundPutCount
    {
        get
        {
            int n = 0;
            foreach (var name in Host.World.Audio.SoundsPlayed)
            {
                if (name == MeHuman.SoundPut)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>Any object by name, shown or hidden.</summary>
    public GameObject Object(string name) =>
        Host.World.FindIncludingInactive(name) ?? throw new InvalidOperationException($"no object \"{name}\"");

    public bool Shown(string name) => Object(name).ActiveInHierarchy;

    /// <summary>The hand models that show, by name.</summary>
    public List<string> ShownModels()
    {
        var shown = new List<string>();
        foreach (var name in HandModels.Names)
        {
            if (Shown(name))
            {
                shown.Add(name);
            }
        }

        return shown;
    }

    /// <summary>The hand flags that are on.</summary>
    public List<string> FlagsOn()
    {
        var on = new List<string>();
        foreach (var flag in Flags)
        {
            if (HandAnimator.GetBool(flag))
            {
                on.Add(flag);
            }
        }

        return on;
    }

    /// <summary>Takes an item as its pick-up does (hides the world object unless the hands hide it) and runs one frame.</summary>
    public void Take(string identifier, string? worldItem)
    {
        if (worldItem is not null && identifier is not "Wood" and not "meat")
        {
            Object(worldItem).SetActive(false);
        }

        VariblesGlobal.SelectObject = identifier;
        Host.Step();
    }

    /// <summary>Takes an item and runs a second frame: the hands see the change in the first and show the item in the next.</summary>
    public void Hold(string identifier, string? worldItem)
    {
        Take(identifier, worldItem);
        Host.Step();
    }

    /// <summary>Empties the hands as a capture does, and runs one frame.</summary>
    public void LetGo()
    {
        VariblesGlobal.SelectObject = "";
        VariblesGlobal.ActionDropDown = 1;
        Host.Step();
    }

    public void Dispose()
    {
        _state.Dispose();
    }

    private static void Build(Scene scene, bool withItems)
    {
        var floor = scene.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(80f, 1f, 80f);
        if (withItems)
        {
            var palette = new Palette();
            for (int i = 0; i < ItemFacts.All.Length; i++)
            {
                KitItems.Item(scene, palette, ItemFacts.All[i].WorldObject, new Vector3(-15f + (i * 1.5f), 0f, -20f));
            }
        }

        var canvas = UiBuilder.CreateCanvas(scene);
        PlayerRig.Build(scene, Vector3.Zero, 0f);
        PlayerHud.Build(scene, canvas.Transform);
    }
}
