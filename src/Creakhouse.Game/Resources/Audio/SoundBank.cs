using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Sound;

/// <summary>
/// Every sound of the game, synthesised at start-up: the one-shot sound resources by their resource path, plus the
/// footsteps, paws, car engine and ambient drone that sources play by clip name.
/// </summary>
public static class SoundBank
{
    public const string FootstepWood1 = "footstep_wood1";
    public const string FootstepWood2 = "footstep_wood2";
    public const string FootstepWood3 = "footstep_wood3";
    public const string FootstepWood4 = "footstep_wood4";
    public const string Jump = "jump";
    public const string Land = "land";
    public const string Paws = "paws";
    public const string HeavySteps = "heavy_steps";
    public const string CarEngine = "car_engine_loop";
    public const string AmbientDrone = "ambient_drone";
    public const string LockRattle = "lock_rattle";
    public const string RadioTune = "radio_tune";
    public const string BodyDrag = "body_drag";

    // What a run plays in its first minute, made first by MakeAhead: the drone under the menu and the house, the
    // player's steps, the old folk's and the dog's, the doors, what is picked up and put down.
    private static readonly string[] FirstHeard =
    {
        AmbientDrone, FootstepWood1, FootstepWood2, FootstepWood3, FootstepWood4, HeavySteps, Paws, Jump, Land,
        "Sound/doorOpen", "Sound/doorClose", "Sound/SoundPut", "Sound/SoundCabinet",
    };

    private static readonly (string Name, Func<SoundSynth> Build)[] Sounds =
    {
        ("Sound/OpenMetal", OpenMetal),
        ("Sound/SoundBoxCrash", () => BoxCrash(3)),
        ("Sound/SoundBoxCrash2", () => BoxCrash(7)),
        ("Sound/SoundCabinet", Cabinet),
        ("Sound/SoundComplete", Complete),
        ("Sound/SoundDoor2", HeavyDoor),
        ("Sound/SoundDrink", Drink),
        ("Sound/SoundPut", Put),
        ("Sound/breakwood", BreakWood),
        ("Sound/doorClose", DoorClose),
        ("Sound/doorOpen", () => DoorCreak(1.3f, 2)),
        ("Sound/electricsound", Electric),
        ("Sound/metalhit", MetalHit),
        ("Sound/openCode", OpenCode),
        ("Sound/safeclick", SafeClick),
        ("Sound/soundBeep", Beep),
        ("Sound/wallBreak", WallBreak),
        ("sound/SoundDoorCrash", DoorCrash),
        ("sound/SoundDropMe", DropMe),
        ("sound/SoundElectricalReset", ElectricalReset),
        ("sound/deadman", DeadMan),
        ("sound/kickSound", Kick),
        ("sound/soundDogAttack", DogAttack),
        ("sound/soundDogVoice", () => Barks(1, 11)),
        ("soundHuman/SoundDeathMe", DeathMe),
        ("soundHuman/SoundDogs", () => Barks(4, 13)),
        ("soundHuman/SoundGrandpaLaught1", () => Laugh(105f, 5, 17)),
        ("soundHuman/SoundGrannyLaught1", () => Laugh(250f, 6, 19)),
        ("soundHuman/SoundGrannyLaught2", () => Laugh(285f, 4, 23)),
        ("soundHuman/SoundSvist", Whistle),
        (FootstepWood1, () => Footstep(1)),
        (FootstepWood2, () => Footstep(2)),
        (FootstepWood3, () => Footstep(3)),
        (FootstepWood4, () => Footstep(4)),
        (Jump, JumpSound),
        (Land, LandSound),
        (Paws, PawSteps),
        (HeavySteps, HeavyStepLoop),
        (CarEngine, Engine),
        (AmbientDrone, Drone),
        (LockRattle, Rattle),
        (RadioTune, Radio),
        (BodyDrag, DragLoop),
    };

    /// <summary>The paths of the one-shot sound resources the game creates.</summary>
    public static IEnumerable<string> ResourcePaths
    {
        get
        {
            foreach (var (name, _) in Sounds)
            {
                // The slash alone tells a resource path from a plain clip name: "Sound/metalhit"
                // is yielded, "jump" is skipped. Register applies the same test.
                if (name.Contains('/', StringComparison.Ordinal))
                {
                    yield return name;
                }
            }
        }
    }

    /// <summary>Every clip name the bank makes (resource paths and plain clip names).</summary>
    public static IEnumerable<string> Names
    {
        get
        {
            foreach (var (name, _) in Sounds)
            {
                yield return name;
            }
        }
    }

    /// <summary>The clip of that name (its samples synthesised when first read), or null for a name the bank does not know.</summary>
    public static AudioClip? Create(string name)
    {
        foreach (var (n, build) in Sounds)
        {
            if (n == name)
            {
                // Each call synthesises the sound anew and touches no registry. A builder's
                // exception reaches the caller here, whereas Register catches it.
                return build().Normalize().ToClip(name);
            }
        }

        return null;
    }

    /// <summary>
    /// Registers every clip with the world's audio, and a one-shot resource for every sound path not yet registered.
    /// Only the recipes are written down here: each clip synthesises its samples when an output first reads them (a
    /// silent run never does), or when <see cref="MakeAhead"/> makes them ahead.
    /// </summary>
    public static void Register(World world)
    {
        foreach (var (name, build) in Sounds)
        {
            // Declared inside the loop so that each resource lambda below captures its own clip;
            // one variable shared by the whole loop would leave them all playing the last sound.
            AudioClip clip;
            try
            {
                clip = build().Normalize().ToClip(name);
            }
            catch (Exception ex)
            {
                Log.Error($"Sound \"{name}\" could not be made: {ex.Message}");
                // A sound that fails to build costs only itself: it is logged, gets neither clip
                // nor resource, and the loop goes on.
                continue;
            }

            // An existing registration under this name is kept. The two checks are independent, so
            // a sound path whose clip is already present can still gain its resource, which then
            // plays the clip built here.
            if (!world.Audio.Clips.Contains(name))
            {
                world.Audio.Clips.Register(clip);
            }

            if (name.Contains('/', StringComparison.Ordinal) && !world.Resources.Contains(name))
            {
                // Keeps the part after the last slash as the object name, so "sound/kickSound"
                // gives "kickSound".
                string objectName = name[(name.LastIndexOf('/') + 1)..];
                world.Resources.Register(name, scene => AudioSystem.CreateOneShotResource(scene, objectName, clip, 1f));
            }
        }
    }

    /// <summary>
    /// Begins synthesising, on two other threads, every clip of the bank registered with the world and not yet made,
    /// the ones a run hears in its first minute first, so that an output playing through a sound card never waits
    /// for one; a clip asked for meanwhile is made by the asker (or waited for while it is being made). The clips are
    /// looked up now, on the calling thread. Two threads make the whole bank in ~50 ms and leave the other cores to
    /// the rest of the start.
    /// </summary>
    public static Task MakeAhead(World world)
    {
        var clips = new List<AudioClip>(Sounds.Length);
        foreach (var name in FirstHeard)
        {
            Add(name);
        }

        foreach (var (name, _) in Sounds)
        {
            Add(name);
        }

        return Task.Run(() => Parallel.ForEach(clips, new ParallelOptions { MaxDegreeOfParallelism = 2 }, clip => clip.Make()));

        void Add(string name)
        {
            if (world.Audio.Clips.TryGet(name, out var clip) && !clip.IsMade && !clips.Contains(clip))
            {
                clips.Add(clip);
            }
        }
    }

    private static SoundSynth OpenMetal()
    {
        // A heavy metal door: a grinding scrape, then a ringing clank as it stops.
        var s = new SoundSynth(1.4f, 31);
        s.Noise(0f, 0.9f, 0.5f, 1400f, 3f, 0.1f);
        s.Creak(0f, 0.9f, 55f, 40f, 0.35f);
        s.Clank(0.85f, 180f, 0.8f, 0.35f);
        return s;
    }

    private static SoundSynth BoxCrash(int seed)
    {
        var s = new SoundSynth(1.1f, seed);
        // Separate from the synth's own noise generator, but seeded alike, so seeds 3 and 7 give
        // two fixed, different crashes. Each pass draws start time, noise centre and tone pitch in
        // that order; an added draw would shift all the later ones.
        var r = new Random(seed);
        s.Thud(0f, 1f, 70f);
        for (int i = 0; i < 9; i++)
        {
            float t = (float)(r.NextDouble() * 0.6);
            s.Noise(t, 0.12f, 0.5f, 600f + (float)(r.NextDouble() * 1500), 1.5f, 0.001f, 0.03f);
            s.Tone(t, 0.1f, 300f + (float)(r.NextDouble() * 400), 200f, 0.2f, Waveform.Triangle, 0.001f, 0.02f);
        }

        return s;
    }

    private static SoundSynth Cabinet()
    {
        // A drawer: wooden slide, then a knock at the end.
        var s = new SoundSynth(0.8f, 41);
        s.Noise(0f, 0.5f, 0.35f, 700f, 2f, 0.05f);
        s.Creak(0.05f, 0.4f, 140f, 170f, 0.15f);
        // Lands as the slide ends at 0.5 s. A thud's tone lasts 0.35 s and would run to 0.85 s,
        // but the synth cuts parts at the buffer's end, here 0.8 s, and fades them there.
        s.Thud(0.5f, 0.7f, 150f);
        return s;
    }

    private static SoundSynth Complete()
    {
        // A rising major arpeggio: something was achieved.
        var s = new SoundSynth(1.2f);
        float[] notes = { 523.25f, 659.25f, 783.99f, 1046.5f };
        for (int i = 0; i < notes.Length; i++)
        {
            // Notes start 0.1 s apart and ring for 0.8 s, so they overlap into a chord. The last
            // runs from 0.3 to 1.1 s, inside the 1.2 s buffer.
            s.Tone(i * 0.1f, 0.8f, notes[i], notes[i], 0.4f, Waveform.Triangle, 0.005f, 0.3f);
            s.Tone(i * 0.1f, 0.6f, notes[i] * 2, notes[i] * 2, 0.1f, Waveform.Sine, 0.005f, 0.2f);
        }

        return s;
    }

    private static SoundSynth DoorCreak(float seconds, int seed)
    {
        var s = new SoundSynth(seconds + 0.2f, seed);
        // The seed sets the pitch as well as the noise: seed 5 glides from 100 to 170 Hz, seed 2
        // from 97 to 158 Hz. Changing a seed therefore retunes the door.
        s.Creak(0f, seconds, 95f + seed, 150f + (seed * 4), 0.7f);
        s.Creak(seconds * 0.3f, seconds * 0.6f, 210f, 180f, 0.25f);
        s.Noise(0f, 0.06f, 0.3f, 2500f, 2f, 0.001f, 0.015f);
        return s;
    }

    private static SoundSynth HeavyDoor()
    {
        // A thick, painted door on old hinges: the latch clacks, a low groan as it swings, a dull knock at the end.
        var s = new SoundSynth(1.4f, 113);
        s.Clank(0f, 620f, 0.35f, 0.06f);
        s.Creak(0.06f, 1.0f, 62f, 48f, 0.8f);
        s.Creak(0.3f, 0.5f, 130f, 110f, 0.2f);
        s.Noise(0.06f, 1.0f, 0.12f, 300f, 1.5f, 0.05f);
        s.Thud(1.08f, 0.7f, 70f);
        return s;
    }

    private static SoundSynth Drink()
    {
        // Three gulps: a low bubble glide each.
        var s = new SoundSynth(1.1f, 51);
        for (int i = 0; i < 3; i++)
        {
            float t = i * 0.32f;
            s.Tone(t, 0.14f, 180f, 420f, 0.6f, Waveform.Sine, 0.01f, 0.05f);
            s.Noise(t, 0.1f, 0.15f, 500f, 3f, 0.005f, 0.03f);
        }

        return s;
    }

    private static SoundSynth Put()
    {
        var s = new SoundSynth(0.35f, 61);
        s.Thud(0f, 0.8f, 130f);
        s.Noise(0.01f, 0.05f, 0.3f, 1800f, 1.5f, 0.001f, 0.01f);
        return s;
    }

    /// <summary>
    /// DoorCrash builds on this result, so a change of length or timing here alters that sound too.
    /// </summary>
    private static SoundSynth BreakWood()
    {
        // A sharp crack, splintering, then pieces falling.
        var s = new SoundSynth(1.2f, 71);
        s.Noise(0f, 0.05f, 1f, 2500f, 0.8f, 0.0005f, 0.012f);
        s.Noise(0.02f, 0.4f, 0.5f, 1200f, 1.2f, 0.001f, 0.1f);
        s.Thud(0.02f, 0.6f, 110f);
        var r = new Random(71);
        for (int i = 0; i < 6; i++)
        {
            s.Thud(0.35f + (float)(r.NextDouble() * 0.6), 0.25f, 180f + (float)(r.NextDouble() * 150));
        }

        return s;
    }

    private static SoundSynth DoorClose()
    {
        var s = new SoundSynth(0.7f, 81);
        s.Creak(0f, 0.25f, 160f, 120f, 0.25f);
        s.Thud(0.25f, 1f, 80f);
        s.Clank(0.27f, 1400f, 0.15f, 0.05f);
        return s;
    }

    private static SoundSynth Electric()
    {
        // Mains buzz with crackle.
        var s = new SoundSynth(1.5f, 91);
        // With decay left at 0 the envelope holds its full level after the attack, giving a steady
        // buzz instead of a dying note.
        s.Tone(0f, 1.5f, 100f, 100f, 0.35f, Waveform.Saw, 0.02f);
        s.Tone(0f, 1.5f, 150f, 150f, 0.15f, Waveform.Square, 0.02f);
        var r = new Random(91);
        for (int i = 0; i < 25; i++)
        {
            s.Noise((float)(r.NextDouble() * 1.4), 0.02f, 0.6f, 4000f, 0.7f, 0.0005f, 0.005f);
        }

        return s;
    }

    private static SoundSynth MetalHit()
    {
        var s = new SoundSynth(1.2f, 101);
        s.Clank(0f, 240f, 1f, 0.3f);
        s.Clank(0.18f, 330f, 0.35f, 0.15f);
        return s;
    }

    private static SoundSynth OpenCode()
    {
        // Key-pad confirmation beeps, then the bolt sliding back.
        var s = new SoundSynth(1.0f, 111);
        s.Tone(0f, 0.1f, 1318f, 1318f, 0.4f, Waveform.Square, 0.002f);
        s.Tone(0.13f, 0.18f, 1760f, 1760f, 0.4f, Waveform.Square, 0.002f);
        s.Noise(0.4f, 0.25f, 0.4f, 900f, 2f, 0.02f, 0.1f);
        s.Clank(0.62f, 600f, 0.5f, 0.06f);
        return s;
    }

    private static SoundSynth SafeClick()
    {
        var s = new SoundSynth(0.2f, 121);
        s.Noise(0f, 0.015f, 1f, 3500f, 2f, 0.0003f, 0.004f);
        s.Clank(0.002f, 2200f, 0.3f, 0.02f);
        return s;
    }

    private static SoundSynth Beep()
    {
        var s = new SoundSynth(0.3f);
        s.Tone(0f, 0.22f, 1000f, 1000f, 0.5f, Waveform.Square, 0.003f);
        // The filter works on what is already in the buffer, so it must follow the tone; it dulls
        // the square wave's upper harmonics.
        return s.LowPass(5000f);
    }

    private static SoundSynth WallBreak()
    {
        var s = new SoundSynth(2.2f, 131);
        s.Noise(0f, 2f, 0.8f, 250f, 0.6f, 0.005f, 0.6f);
        s.Thud(0f, 1f, 50f);
        var r = new Random(131);
        for (int i = 0; i < 18; i++)
        {
            float t = 0.1f + (float)(r.NextDouble() * 1.5);
            s.Noise(t, 0.08f, 0.35f, 900f + (float)(r.NextDouble() * 1800), 1.5f, 0.001f, 0.02f);
        }

        return s;
    }

    private static SoundSynth DoorCrash()
    {
        // Adds to the fresh 1.2 s synth BreakWood returns. The noise from 0.6 s for 0.6 s ends
        // exactly at the buffer's end, so a later or longer part would be cut.
        var s = BreakWood();
        s.Thud(0.6f, 1f, 60f);
        s.Noise(0.6f, 0.6f, 0.5f, 350f, 0.7f, 0.002f, 0.2f);
        return s;
    }

    private static SoundSynth DropMe()
    {
        var s = new SoundSynth(0.6f, 141);
        s.Thud(0f, 1f, 65f);
        s.Noise(0f, 0.3f, 0.3f, 500f, 1f, 0.002f, 0.08f);
        return s;
    }

    private static SoundSynth ElectricalReset()
    {
        // The power coming back: a hum winding up and a relay click.
        var s = new SoundSynth(1.6f, 151);
        s.Clank(0f, 1800f, 0.3f, 0.03f);
        // Glides are exponential and both tones rise by the same factor, 100/30 = 150/45, so they
        // stay 3:2 apart all the way: about 55 and 82 Hz at the midpoint.
        s.Tone(0.05f, 1.5f, 30f, 100f, 0.5f, Waveform.Saw, 0.3f);
        s.Tone(0.05f, 1.5f, 45f, 150f, 0.2f, Waveform.Square, 0.3f);
        return s.LowPass(2500f);
    }

    private static SoundSynth DeadMan()
    {
        // The caught sting: a dissonant swell and a low hit.
        var s = new SoundSynth(2.5f, 161);
        s.Thud(0f, 1f, 45f);
        // This tone and the next lie about a semitone apart, and their difference is heard as a
        // rough beating: 6.5 Hz at the start, slowing to 5 Hz as both fall.
        s.Tone(0f, 2.4f, 110f, 98f, 0.4f, Waveform.Saw, 0.05f, 1.2f);
        s.Tone(0f, 2.4f, 116.5f, 103f, 0.4f, Waveform.Saw, 0.05f, 1.2f);
        s.Tone(0f, 2.4f, 233f, 207f, 0.2f, Waveform.Triangle, 0.3f, 1f, 0.02f);
        s.Noise(0f, 2f, 0.2f, 2000f, 4f, 0.5f, 0.8f);
        return s.LowPass(4000f);
    }

    private static SoundSynth Kick()
    {
        var s = new SoundSynth(0.6f, 171);
        s.Thud(0f, 1f, 85f);
        s.Noise(0f, 0.08f, 0.6f, 1200f, 1f, 0.001f, 0.02f);
        s.Creak(0.05f, 0.2f, 200f, 150f, 0.15f);
        return s;
    }

    private static SoundSynth DogAttack()
    {
        // A growl rolling into snapping barks.
        var s = new SoundSynth(1.5f, 181);
        s.Voice(0f, 0.6f, 70f, 80f, 500f, 1200f, 0.6f, 0.8f);
        AddBark(s, 0.6f, 1.1f);
        AddBark(s, 0.85f, 1.2f);
        AddBark(s, 1.12f, 1f);
        return s;
    }

    private static SoundSynth Barks(int count, int seed)
    {
        // The buffer grows by 0.32 s per bark against a spacing of 0.3 s, so the last bark always
        // fits. With four, it starts by 0.95 s, ends by 1.11 s, and the buffer lasts 1.63 s.
        var s = new SoundSynth(0.35f + (count * 0.32f), seed);
        var r = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            AddBark(s, (i * 0.3f) + (float)(r.NextDouble() * 0.05), 0.9f + (float)(r.NextDouble() * 0.3));
        }

        return s;
    }

    private static void AddBark(SoundSynth s, float t, float pitch)
    {
        // Only the voice's pitch is scaled; the formants stay put, so barks differ in height but
        // keep one timbre. A pitch of 1.1 glides from 462 to 286 Hz.
        s.Voice(t, 0.16f, 420f * pitch, 260f * pitch, 800f, 1800f, 0.9f, 0.6f);
        s.Noise(t, 0.05f, 0.4f, 1500f, 1f, 0.001f, 0.02f);
    }

    private static SoundSynth DeathMe()
    {
        // A cry falling away, then the body hitting the floor.
        var s = new SoundSynth(1.8f, 191);
        s.Voice(0f, 1.1f, 330f, 160f, 750f, 1150f, 0.8f, 0.4f);
        s.Thud(1.2f, 0.9f, 60f);
        return s;
    }

    private static SoundSynth Laugh(float pitch, int syllables, int seed)
    {
        // "Ha-ha-ha": breathy onsets, voiced "a" vowels, each a little lower.
        var s = new SoundSynth((syllables * 0.2f) + 0.4f, seed);
        for (int i = 0; i < syllables; i++)
        {
            float t = i * 0.19f;
            // Each syllable drops by 4 % of the base pitch. For 105 Hz and five syllables that
            // runs from 117.6 down to 100.8 Hz. The factor reaches zero at index 28, so the count
            // must stay at 28 or below.
            float p = pitch * (1.12f - (i * 0.04f));
            s.Noise(t, 0.05f, 0.25f, 1500f, 1f, 0.003f, 0.02f);
            s.Voice(t + 0.03f, 0.12f, p, p * 0.92f, 800f, 1250f, 0.8f, 0.25f);
        }

        return s;
    }

    private static SoundSynth Whistle()
    {
        // A two-note call whistle: up, then down.
        var s = new SoundSynth(1.1f, 201);
        // Ends at 0.35 s, leaving a 0.1 s gap before the second note, bridged only by the faint
        // breath noise.
        s.Tone(0f, 0.35f, 1500f, 2300f, 0.6f, Waveform.Sine, 0.03f, 0f, 0.01f);
        s.Tone(0.45f, 0.55f, 2300f, 1400f, 0.6f, Waveform.Sine, 0.03f, 0f, 0.01f);
        s.Noise(0f, 1f, 0.04f, 2000f, 3f, 0.05f);
        return s;
    }

    private static SoundSynth Footstep(int variant)
    {
        // A heel on old floorboards: a knock and a short creak.
        var s = new SoundSynth(0.32f, 300 + variant);
        // The variant raises the knock, the noise and the creak together, so the steps are related
        // but not identical: variant 1 knocks at 122 Hz, variant 4 at 158 Hz.
        s.Thud(0f, 0.7f, 110f + (variant * 12));
        s.Noise(0f, 0.04f, 0.35f, 900f + (variant * 150), 1.5f, 0.001f, 0.012f);
        s.Creak(0.03f, 0.12f + (variant * 0.02f), 220f + (variant * 30), 200f, 0.08f);
        return s;
    }

    private static SoundSynth JumpSound()
    {
        var s = new SoundSynth(0.25f, 311);
        s.Noise(0f, 0.15f, 0.4f, 600f, 1f, 0.01f, 0.05f);
        return s;
    }

    private static SoundSynth LandSound()
    {
        var s = new SoundSynth(0.4f, 321);
        s.Thud(0f, 1f, 75f);
        s.Creak(0.02f, 0.15f, 180f, 150f, 0.1f);
        return s;
    }

    private static SoundSynth HeavyStepLoop()
    {
        // An old heavy walker, one stride a loop: a heel thumps the boards, which creak, and the sole drags after it.
        var s = new SoundSynth(1.1f, 361);
        for (int i = 0; i < 2; i++)
        {
            float t = i * 0.55f;
            s.Thud(t, 0.9f - (i * 0.15f), 82f + (i * 9f));
            s.Creak(t + 0.04f, 0.16f, 190f + (i * 25f), 150f, 0.1f);
            s.Noise(t + 0.08f, 0.28f, 0.12f, 1400f, 0.8f, 0.05f, 0.15f);
        }

        return s.LowPass(2500f);
    }

    private static SoundSynth PawSteps()
    {
        // Four quick soft pads with claw ticks.
        var s = new SoundSynth(0.7f, 331);
        for (int i = 0; i < 4; i++)
        {
            float t = i * 0.15f;
            // Thuds outlast the 0.15 s spacing, so neighbouring pads overlap and add up in the
            // buffer.
            s.Thud(t, 0.35f, 180f);
            s.Noise(t + 0.01f, 0.01f, 0.35f, 4500f, 2f, 0.0003f, 0.003f);
        }

        return s;
    }

    private static SoundSynth Engine()
    {
        // An idling four-cylinder: firing pulses at 25 Hz with a rough low rumble; loops cleanly.
        var s = new SoundSynth(2.25f, 341);
        s.Tone(0f, 2.25f, 25f, 25f, 0.6f, Waveform.Saw);
        s.Tone(0f, 2.25f, 50f, 50f, 0.35f, Waveform.Square);
        s.Tone(0f, 2.25f, 100f, 100f, 0.12f, Waveform.Saw);
        s.Noise(0f, 2.25f, 0.2f, 180f, 1f);
        // The crossfade consumes 0.2 s, leaving 2.05 s of clip. Filtering comes first because the
        // low-pass starts from silence; run afterwards, it would disturb the joined start.
        return s.LowPass(900f).MakeLoopable(0.2f);
    }

    private static SoundSynth Drone()
    {
        // The chapters' bed: detuned low fifths breathing slowly, with wind noise; loops cleanly.
        var s = new SoundSynth(8.5f, 351);
        s.Tone(0f, 8.5f, 55f, 55f, 0.35f, Waveform.Saw, 1.5f, 0f, 0.004f);
        // Tuned 0.4 Hz above the first tone, narrowing to 0.2 Hz, so the pair swells roughly every
        // 2.5 s at first and every 5 s near the end.
        s.Tone(0f, 8.5f, 55.4f, 55.2f, 0.3f, Waveform.Saw, 1.5f, 0f, 0.005f);
        s.Tone(0f, 8.5f, 82.4f, 82.6f, 0.22f, Waveform.Triangle, 2f, 0f, 0.006f);
        s.Tone(0f, 8.5f, 116.5f, 110f, 0.08f, Waveform.Sine, 3f, 0f, 0.01f);
        s.Noise(0f, 8.5f, 0.25f, 400f, 2f, 2f);
        s.LowPass(700f);
        // Blends the last second into the first and drops it, leaving 7.5 s. The attacks of 1.5 to
        // 3 s outlast that blend, so the level dips after each restart and climbs back.
        return s.MakeLoopable(1f);
    }

    private static SoundSynth DragLoop()
    {
        // A body hauled over gravel and boards: a scrape for every tug, a soft knock as it lands again; loops cleanly.
        var s = new SoundSynth(2.4f, 367);
        for (int i = 0; i < 3; i++)
        {
            float at = i * 0.8f;
            s.Noise(at, 0.55f, 0.55f, 900f + (i * 120f), 1.2f, 0.06f, 0.25f);
            s.Noise(at + 0.05f, 0.4f, 0.25f, 2600f, 3f, 0.03f, 0.12f);
            s.Thud(at + 0.6f, 0.3f, 80f);
        }

        s.LowPass(3200f);
        return s.MakeLoopable(0.2f);
    }

    private static SoundSynth Rattle()
    {
        // Someone trying a locked handle: quick metal knocks.
        var s = new SoundSynth(0.8f, 361);
        for (int i = 0; i < 6; i++)
        {
            // Even knocks ring at 900 Hz and odd ones at 1050 Hz, like a handle moving to and fro.
            s.Clank(i * 0.11f, 900f + ((i % 2) * 150f), 0.5f, 0.03f);
            s.Thud(i * 0.11f, 0.2f, 140f);
        }

        return s;
    }

    private static SoundSynth Radio()
    {
        // An old waltz in A minor out of a small speaker: melody over oom-pah-pah, squeezed into the middle band,
        // drifting a little in pitch, under a hiss of static with a few crackles; loops cleanly.
        const float Beat = 0.4f;
        float[] melody =
        {
            440f, 523.25f, 659.25f, 587.33f, 523.25f, 493.88f, 440f, 493.88f, 523.25f, 329.63f, 0f, 0f,
            349.23f, 440f, 523.25f, 493.88f, 440f, 415.3f, 440f, 329.63f, 261.63f, 220f, 0f, 0f,
        };
        float[] roots = { 110f, 146.83f, 110f, 164.81f, 174.61f, 164.81f, 110f, 110f };
        float seconds = (melody.Length * Beat) + 0.3f;
        var s = new SoundSynth(seconds, 371);
        for (int i = 0; i < melody.Length; i++)
        {
            if (melody[i] <= 0f)
            {
                continue;
            }

            // A held note rings over the rests that follow it.
            float length = i + 1 < melody.Length && melody[i + 1] <= 0f ? Beat * 2.8f : Beat * 0.95f;
            s.Tone(i * Beat, length, melody[i], melody[i], 0.4f, Waveform.Triangle, 0.01f, 0.5f, 0.004f);
            s.Tone(i * Beat, length, melody[i] * 2f, melody[i] * 2f, 0.08f, Waveform.Square, 0.01f, 0.3f);
        }

        for (int bar = 0; bar < roots.Length; bar++)
        {
            float t = bar * 3 * Beat;
            float root = roots[bar];
            s.Tone(t, Beat * 0.9f, root, root, 0.35f, Waveform.Triangle, 0.005f, 0.25f);
            s.Tone(t + Beat, Beat * 0.5f, root * 2f, root * 2f, 0.12f, Waveform.Square, 0.005f, 0.12f);
            s.Tone(t + Beat, Beat * 0.5f, root * 2.52f, root * 2.52f, 0.1f, Waveform.Square, 0.005f, 0.12f);
            s.Tone(t + (2 * Beat), Beat * 0.5f, root * 2f, root * 2f, 0.12f, Waveform.Square, 0.005f, 0.12f);
            s.Tone(t + (2 * Beat), Beat * 0.5f, root * 2.52f, root * 2.52f, 0.1f, Waveform.Square, 0.005f, 0.12f);
        }

        s.Noise(0f, seconds, 0.1f, 3200f, 0.6f, 0.05f);
        var r = new Random(371);
        for (int i = 0; i < 30; i++)
        {
            s.Noise((float)(r.NextDouble() * (seconds - 0.1)), 0.008f, 0.5f, 2500f, 0.8f, 0.0005f, 0.003f);
        }

        return s.HighPass(280f).LowPass(3200f).MakeLoopable(0.3f);
    }
}
