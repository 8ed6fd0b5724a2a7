/*
 * Assembles the figures from simple meshes hung on a tree of joints. A public method first calls
 * Root for the root object with its animator, pose rig and step sound, then lets Joint or
 * DogJointAt create empty transforms and bind them to the rig by enum number, while Part fixes
 * meshes to them. Positions are relative to the parent joint, so lengths add up along a chain and
 * a changed length moves what hangs below it. A parent joint must exist before its children, and
 * the choice of parent decides which movement a mesh follows.
 */
using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Adversaries;
using Creakhouse.Game.Sound;
using static Creakhouse.Game.Scenes.Kit.Geometry;

namespace Creakhouse.Game.Scenes.Kit;

/// <summary>
/// The grandmother, the grandfather and the dog as models of jointed parts: each root stands on the floor facing +Z
/// (turned by <c>yaw</c>), carries the <see cref="Animator"/> and its pose driver, and the footsteps' looping source
/// (silent until a walking flag comes on). Looks only: no collider, no tag, no behaviour.
/// </summary>
public static class Characters
{
    /// <summary>The footsteps' source on the root: heard up to this far.</summary>
    public const float StepsHeard = 14f;

    /// <summary>
    /// One palette serves all the figures and is created once for the program, not per scene or per
    /// model.
    /// </summary>
    private static readonly Palette Looks = new();

    /// <summary>A hunched old woman in a dark dress, apron and headscarf, long pale face, a nailed club in her right hand.</summary>
    public static GameObject Grandmother(Scene scene, Transform? parent, string name, Vector3 position, float yaw)
    {
        var p = Looks;
        var rig = new GrannyPose();
        var root = Root(scene, parent, name, position, yaw, rig, SoundBank.HeavySteps, 1f);

        // The height is the sum of the leg: 0.02 down to the hip, 0.42 of thigh and 0.42 of shin
        // make 0.86, which puts the soles at the root's y of 0. Change the leg lengths below and
        // this value together.
        var pelvis = Joint(scene, root.Transform, name, rig, BipedJoint.Pelvis, new Vector3(0f, 0.86f, 0f));
        Part(scene, pelvis, name + "_Hips", MeshKind.Sphere, new Vector3(0f, 0f, 0f), new Vector3(0.38f, 0.3f, 0.3f), p.Dress);
        // The skirt hangs from the pelvis and not from the hips, so it keeps its shape while the
        // legs swing beneath it.
        Part(scene, pelvis, name + "_Skirt", MeshKind.Cone, new Vector3(0f, -0.22f, 0f), new Vector3(0.66f, 1.0f, 0.58f), p.Dress);
        // The tilt lays the apron and its stain along the skirt: a cone 0.29 deep from its axis
        // over a height of 1.0 slopes about 16 degrees, close to the 14 used here.
        Part(scene, pelvis, name + "_Apron", MeshKind.Box, new Vector3(0f, -0.26f, 0.16f), new Vector3(0.3f, 0.56f, 0.02f), p.ShirtDirty, Pitch(-14f));
        Part(scene, pelvis, name + "_ApronStain", MeshKind.Box, new Vector3(0.05f, -0.34f, 0.185f), new Vector3(0.14f, 0.18f, 0.01f), p.DriedBlood, Pitch(-14f));
        Leg(scene, pelvis, name, rig, -1, 0.42f, 0.42f, p.Dress, p.Dress, p.Black, 0.09f);
        Leg(scene, pelvis, name, rig, 1, 0.42f, 0.42f, p.Dress, p.Dress, p.Black, 0.09f);

        var spine = Joint(scene, pelvis, name, rig, BipedJoint.Spine, new Vector3(0f, 0.02f, 0f));
        Part(scene, spine, name + "_Torso", MeshKind.Capsule, new Vector3(0f, 0.26f, 0f), new Vector3(0.38f, 0.22f, 0.28f), p.Dress);
        Part(scene, spine, name + "_Hump", MeshKind.Sphere, new Vector3(0f, 0.38f, -0.08f), new Vector3(0.38f, 0.32f, 0.3f), p.Dress);
        Part(scene, spine, name + "_Shawl", MeshKind.Sphere, new Vector3(0f, 0.43f, -0.01f), new Vector3(0.48f, 0.22f, 0.36f), p.Headscarf);

        // The stoop is built into the joints: the neck sits 0.07 in front of the spine and the
        // head another 0.03, while the hump bulges 0.08 behind it.
        var neck = Joint(scene, spine, name, rig, BipedJoint.Neck, new Vector3(0f, 0.49f, 0.07f));
        Part(scene, neck, name + "_NeckSkin", MeshKind.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(0.08f, 0.13f, 0.08f), p.SkinPale);
        var head = Joint(scene, neck, name, rig, BipedJoint.Head, new Vector3(0f, 0.1f, 0.03f));
        Part(scene, head, name + "_Face", MeshKind.Sphere, new Vector3(0f, 0.1f, 0.02f), new Vector3(0.19f, 0.3f, 0.21f), p.SkinPale);
        Part(scene, head, name + "_Scarf", MeshKind.Sphere, new Vector3(0f, 0.16f, -0.025f), new Vector3(0.25f, 0.27f, 0.26f), p.Headscarf);
        Part(scene, head, name + "_ScarfTail", MeshKind.Box, new Vector3(0f, 0.0f, -0.1f), new Vector3(0.2f, 0.24f, 0.05f), p.Headscarf, Pitch(-18f));
        Part(scene, head, name + "_ScarfKnot", MeshKind.Sphere, new Vector3(0f, -0.03f, 0.06f), new Vector3(0.07f, 0.05f, 0.05f), p.Headscarf);
        // The quarter turn stands the ring up around the face, so the z scale of 0.36 becomes its
        // height and the y scale of 0.12 its depth.
        var hood = Part(scene, head, name + "_ScarfHood", MeshKind.Torus, new Vector3(0f, 0.1f, 0.065f), new Vector3(0.24f, 0.12f, 0.36f), p.Headscarf, Pitch(90f));
        // Relies on Part giving the object a MeshRenderer; the null-forgiving mark checks nothing,
        // so without one this line would throw.
        hood.GetComponent<MeshRenderer>()!.Detail = 0.32f;
        Part(scene, head, name + "_Fringe", MeshKind.Box, new Vector3(0f, 0.215f, 0.1f), new Vector3(0.12f, 0.025f, 0.03f), p.GreyHair, Pitch(-25f));
        Part(scene, head, name + "_Wrinkle0", MeshKind.Box, new Vector3(0f, 0.185f, 0.112f), new Vector3(0.08f, 0.006f, 0.01f), p.Stain);
        Part(scene, head, name + "_Wrinkle1", MeshKind.Box, new Vector3(-0.04f, 0.06f, 0.108f), new Vector3(0.006f, 0.05f, 0.01f), p.Stain, Roll(-20f));
        Part(scene, head, name + "_Wrinkle2", MeshKind.Box, new Vector3(0.04f, 0.06f, 0.108f), new Vector3(0.006f, 0.05f, 0.01f), p.Stain, Roll(20f));
        Part(scene, head, name + "_HairWisp", MeshKind.Box, new Vector3(0.072f, 0.13f, 0.1f), new Vector3(0.012f, 0.1f, 0.012f), p.GreyHair, Roll(-10f));
        Face(scene, head, name, p.SkinPale, 0.13f, 0.1f, 0.112f, p.Black);
        Part(scene, head, name + "_Nose", MeshKind.Cone, new Vector3(0f, 0.09f, 0.13f), new Vector3(0.04f, 0.1f, 0.05f), p.SkinPale, Pitch(118f));
        Part(scene, head, name + "_Mouth", MeshKind.Box, new Vector3(0f, 0.035f, 0.112f), new Vector3(0.075f, 0.016f, 0.02f), p.Black);
        Part(scene, head, name + "_ToothL", MeshKind.Box, new Vector3(-0.016f, 0.03f, 0.12f), new Vector3(0.011f, 0.018f, 0.01f), p.Teeth);
        Part(scene, head, name + "_ToothR", MeshKind.Box, new Vector3(0.021f, 0.032f, 0.12f), new Vector3(0.011f, 0.014f, 0.01f), p.Teeth);
        // Only the chin hangs from the jaw; the mouth and teeth above are parts of the head and
        // stay put when the jaw turns.
        var jaw = Joint(scene, head, name, rig, BipedJoint.Jaw, new Vector3(0f, 0.04f, 0.03f));
        Part(scene, jaw, name + "_Chin", MeshKind.Sphere, new Vector3(0f, -0.04f, 0.05f), new Vector3(0.1f, 0.08f, 0.09f), p.SkinPale);

        // The left hand holds nothing, so its returned grip is ignored, though the grip object is
        // still created.
        Arm(scene, spine, name, rig, -1, new Vector3(-0.2f, 0.42f, 0f), 0.28f, 0.26f, p.Dress, p.SkinPale, 0.085f);
        var grip = Arm(scene, spine, name, rig, 1, new Vector3(0.2f, 0.42f, 0f), 0.28f, 0.26f, p.Dress, p.SkinPale, 0.085f);
        // Whatever is held is modelled along the grip's +y, with the hand near the origin. Turning
        // by 150 degrees brings that axis to 30 degrees short of straight down, so the club hangs
        // from the lowered arm and follows the forearm.
        grip.LocalRotation = Pitch(150f) * Roll(-10f);
        Part(scene, grip, name + "_ClubHandle", MeshKind.Cylinder, new Vector3(0f, 0.04f, 0f), new Vector3(0.045f, 0.24f, 0.045f), p.Wood);
        Part(scene, grip, name + "_Club", MeshKind.Cylinder, new Vector3(0f, 0.4f, 0f), new Vector3(0.1f, 0.5f, 0.1f), p.Wood);
        Part(scene, grip, name + "_ClubEnd", MeshKind.Sphere, new Vector3(0f, 0.65f, 0f), new Vector3(0.1f, 0.05f, 0.1f), p.Wood);
        // Each nail is a bar 0.17 long through a club 0.1 thick, so 0.035 sticks out at either
        // end. Turned by 0, 60 and 120 degrees at heights 0.5, 0.56 and 0.62, the three bars give
        // six points spread evenly round the wood.
        for (int i = 0; i < 3; i++)
        {
            Part(scene, grip, name + "_Nail" + i, MeshKind.Box, new Vector3(0f, 0.5f + (i * 0.06f), 0f), new Vector3(0.17f, 0.01f, 0.01f), p.Metal, Yaw(i * 60f));
        }

        // The patch reaches 0.046 + 0.006 = 0.052 from the axis, just past the club's radius of
        // 0.05; any deeper and the wood would hide it.
        Part(scene, grip, name + "_ClubBlood", MeshKind.Box, new Vector3(0f, 0.56f, 0.046f), new Vector3(0.07f, 0.18f, 0.012f), p.DriedBlood);
        return root;
    }

    /// <summary>A tall, gaunt, bald old man in a dirty shirt and braces, a double-barrelled shotgun in his right hand.</summary>
    public static GameObject Grandfather(Scene scene, Transform? parent, string name, Vector3 position, float yaw)
    {
        var p = Looks;
        var rig = new GrandpaPose();
        // Shares the step clip with the grandmother; the pitch of 0.85 makes his tread lower than
        // hers.
        var root = Root(scene, parent, name, position, yaw, rig, SoundBank.HeavySteps, 0.85f);

        var pelvis = Joint(scene, root.Transform, name, rig, BipedJoint.Pelvis, new Vector3(0f, 0.99f, 0f));
        Part(scene, pelvis, name + "_Hips", MeshKind.Box, new Vector3(0f, 0f, 0f), new Vector3(0.34f, 0.2f, 0.22f), p.Trousers);
        Leg(scene, pelvis, name, rig, -1, 0.48f, 0.47f, p.Trousers, p.Trousers, p.Rubber, 0.1f);
        Leg(scene, pelvis, name, rig, 1, 0.48f, 0.47f, p.Trousers, p.Trousers, p.Rubber, 0.1f);

        var spine = Joint(scene, pelvis, name, rig, BipedJoint.Spine, new Vector3(0f, 0.05f, 0f));
        Part(scene, spine, name + "_Torso", MeshKind.Capsule, new Vector3(0f, 0.3f, 0f), new Vector3(0.37f, 0.29f, 0.22f), p.ShirtDirty);
        Part(scene, spine, name + "_Belt", MeshKind.Box, new Vector3(0f, 0.04f, 0f), new Vector3(0.38f, 0.06f, 0.24f), p.Black);
        // The braces' front lies at 0.105 + 0.01 = 0.115, a little proud of the torso's 0.11. A
        // thicker torso would swallow them unless they move forward too.
        Part(scene, spine, name + "_BraceL", MeshKind.Box, new Vector3(-0.09f, 0.3f, 0.105f), new Vector3(0.035f, 0.5f, 0.02f), p.Trousers);
        Part(scene, spine, name + "_BraceR", MeshKind.Box, new Vector3(0.09f, 0.3f, 0.105f), new Vector3(0.035f, 0.5f, 0.02f), p.Trousers);
        Part(scene, spine, name + "_Stain", MeshKind.Box, new Vector3(0.02f, 0.18f, 0.103f), new Vector3(0.13f, 0.12f, 0.01f), p.Stain);
        Part(scene, spine, name + "_Blood", MeshKind.Box, new Vector3(-0.05f, 0.36f, 0.106f), new Vector3(0.06f, 0.09f, 0.01f), p.DriedBlood, Roll(20f));

        var neck = Joint(scene, spine, name, rig, BipedJoint.Neck, new Vector3(0f, 0.56f, 0.02f));
        Part(scene, neck, name + "_NeckSkin", MeshKind.Cylinder, new Vector3(0f, 0.06f, 0f), new Vector3(0.075f, 0.16f, 0.075f), p.SkinGrey);
        Part(scene, neck, name + "_Throat", MeshKind.Sphere, new Vector3(0f, 0.05f, 0.035f), new Vector3(0.03f, 0.04f, 0.03f), p.SkinGrey);
        var head = Joint(scene, neck, name, rig, BipedJoint.Head, new Vector3(0f, 0.13f, 0.02f));
        Part(scene, head, name + "_Skull", MeshKind.Sphere, new Vector3(0f, 0.12f, 0f), new Vector3(0.2f, 0.27f, 0.23f), p.SkinGrey);
        // Slightly wider than the skull but low, flat and set back, this sphere shows only as a
        // band round the sides and back and leaves the crown bald.
        Part(scene, head, name + "_Fringe", MeshKind.Sphere, new Vector3(0f, 0.08f, -0.035f), new Vector3(0.215f, 0.08f, 0.2f), p.GreyHair);
        Part(scene, head, name + "_EarL", MeshKind.Sphere, new Vector3(-0.102f, 0.1f, 0f), new Vector3(0.03f, 0.075f, 0.05f), p.SkinGrey);
        Part(scene, head, name + "_EarR", MeshKind.Sphere, new Vector3(0.102f, 0.1f, 0f), new Vector3(0.03f, 0.075f, 0.05f), p.SkinGrey);
        Part(scene, head, name + "_Brow", MeshKind.Box, new Vector3(0f, 0.16f, 0.095f), new Vector3(0.15f, 0.03f, 0.04f), p.SkinGrey);
        Face(scene, head, name, p.SkinGrey, 0.128f, 0.09f, 0.102f, p.Black);
        Part(scene, head, name + "_Nose", MeshKind.Box, new Vector3(0f, 0.095f, 0.115f), new Vector3(0.035f, 0.075f, 0.04f), p.SkinGrey, Pitch(-12f));
        Part(scene, head, name + "_Mouth", MeshKind.Box, new Vector3(0f, 0.04f, 0.103f), new Vector3(0.08f, 0.014f, 0.02f), p.Black);
        Part(scene, head, name + "_Teeth", MeshKind.Box, new Vector3(0f, 0.035f, 0.108f), new Vector3(0.05f, 0.012f, 0.01f), p.Teeth);
        var jaw = Joint(scene, head, name, rig, BipedJoint.Jaw, new Vector3(0f, 0.045f, 0.02f));
        Part(scene, jaw, name + "_Chin", MeshKind.Sphere, new Vector3(0f, -0.035f, 0.055f), new Vector3(0.1f, 0.08f, 0.09f), p.SkinGrey);
        Part(scene, jaw, name + "_Stubble", MeshKind.Sphere, new Vector3(0f, -0.045f, 0.06f), new Vector3(0.09f, 0.06f, 0.085f), p.GreyHair);

        Arm(scene, spine, name, rig, -1, new Vector3(-0.21f, 0.5f, 0f), 0.32f, 0.29f, p.ShirtDirty, p.SkinGrey, 0.08f);
        var grip = Arm(scene, spine, name, rig, 1, new Vector3(0.21f, 0.5f, 0f), 0.32f, 0.29f, p.ShirtDirty, p.SkinGrey, 0.08f);
        // At 170 degrees the gun, whose barrels run along the grip's +y and whose stock runs along
        // -y, points almost straight down beside the leg.
        grip.LocalRotation = Pitch(170f);
        Part(scene, grip, name + "_BarrelL", MeshKind.Cylinder, new Vector3(-0.017f, 0.42f, 0.02f), new Vector3(0.03f, 0.72f, 0.03f), p.Metal);
        Part(scene, grip, name + "_BarrelR", MeshKind.Cylinder, new Vector3(0.017f, 0.42f, 0.02f), new Vector3(0.03f, 0.72f, 0.03f), p.Metal);
        Part(scene, grip, name + "_Forestock", MeshKind.Box, new Vector3(0f, 0.2f, 0.0f), new Vector3(0.05f, 0.24f, 0.05f), p.DarkWood);
        Part(scene, grip, name + "_Stock", MeshKind.Box, new Vector3(0f, -0.16f, -0.02f), new Vector3(0.045f, 0.34f, 0.085f), p.DarkWood, Pitch(8f));
        return root;
    }

    /// <summary>A big black dog, heavy-headed, with bared fangs and eyes that shine in the dark.</summary>
    public static GameObject Dog(Scene scene, Transform? parent, string name, Vector3 position, float yaw)
    {
        var p = Looks;
        var rig = new DogPose();
        var root = Root(scene, parent, name, position, yaw, rig, SoundBank.Paws, 1f);

        // DogLeg repeats this 0.72 when it works out the leg lengths, so both must change together
        // or the paws leave the floor.
        var body = DogJointAt(scene, root.Transform, name, rig, DogJoint.Body, new Vector3(0f, 0.72f, 0f));
        Part(scene, body, name + "_Chest", MeshKind.Sphere, new Vector3(0f, 0.0f, 0.27f), new Vector3(0.48f, 0.56f, 0.6f), p.DogFur);
        // The quarter turn lays the capsule along the back, so its y scale runs from chest to rump
        // and its z scale gives the height.
        Part(scene, body, name + "_Belly", MeshKind.Capsule, new Vector3(0f, 0.02f, -0.04f), new Vector3(0.38f, 0.4f, 0.36f), p.DogFur, Pitch(90f));
        Part(scene, body, name + "_Rump", MeshKind.Sphere, new Vector3(0f, 0.04f, -0.36f), new Vector3(0.38f, 0.4f, 0.44f), p.DogFur);
        Part(scene, body, name + "_Hackles", MeshKind.Box, new Vector3(0f, 0.25f, 0.2f), new Vector3(0.09f, 0.07f, 0.46f), p.DogFur, Pitch(-6f));

        var neck = DogJointAt(scene, body, name, rig, DogJoint.Neck, new Vector3(0f, 0.12f, 0.5f));
        Part(scene, neck, name + "_NeckFur", MeshKind.Capsule, new Vector3(0f, 0.07f, 0.1f), new Vector3(0.3f, 0.17f, 0.3f), p.DogFur, Pitch(55f));
        var head = DogJointAt(scene, neck, name, rig, DogJoint.Head, new Vector3(0f, 0.14f, 0.22f));
        Part(scene, head, name + "_Skull", MeshKind.Box, new Vector3(0f, 0.03f, 0f), new Vector3(0.3f, 0.26f, 0.28f), p.DogFur);
        Part(scene, head, name + "_JowlL", MeshKind.Sphere, new Vector3(-0.1f, -0.05f, 0.06f), new Vector3(0.14f, 0.16f, 0.2f), p.DogFur);
        Part(scene, head, name + "_JowlR", MeshKind.Sphere, new Vector3(0.1f, -0.05f, 0.06f), new Vector3(0.14f, 0.16f, 0.2f), p.DogFur);
        Part(scene, head, name + "_Muzzle", MeshKind.Box, new Vector3(0f, -0.04f, 0.2f), new Vector3(0.18f, 0.13f, 0.22f), p.DogFur);
        Part(scene, head, name + "_Nose", MeshKind.Box, new Vector3(0f, 0.0f, 0.31f), new Vector3(0.09f, 0.055f, 0.04f), p.Black);
        Part(scene, head, name + "_GumsTop", MeshKind.Box, new Vector3(0f, -0.105f, 0.2f), new Vector3(0.17f, 0.03f, 0.21f), p.Gums);
        Part(scene, head, name + "_Incisors", MeshKind.Box, new Vector3(0f, -0.12f, 0.3f), new Vector3(0.1f, 0.025f, 0.015f), p.Teeth);
        // Index 0 is the left side and 1 the right. Features are placed as multiples of one signed
        // x, so they mirror themselves: the eyes land at 0.065 * 1.3 = 0.0845 either side of the
        // middle. Rolls need their sign switched by hand.
        for (int i = 0; i < 2; i++)
        {
            float x = i == 0 ? -0.065f : 0.065f;
            // A cone points up unturned, so the half turn makes the upper fangs hang; the lower
            // ones on the jaw are left as they are.
            Part(scene, head, name + "_Fang" + i, MeshKind.Cone, new Vector3(x, -0.14f, 0.27f), new Vector3(0.028f, 0.065f, 0.028f), p.Teeth, Pitch(180f));
            Part(scene, head, name + "_Teeth" + i, MeshKind.Box, new Vector3(x * 1.15f, -0.125f, 0.17f), new Vector3(0.012f, 0.025f, 0.15f), p.Teeth);
            Part(scene, head, name + "_Eye" + i, MeshKind.Sphere, new Vector3(x * 1.3f, 0.06f, 0.135f), new Vector3(0.045f, 0.035f, 0.03f), p.EyeShine);
            Part(scene, head, name + "_Brow" + i, MeshKind.Box, new Vector3(x * 1.3f, 0.09f, 0.135f), new Vector3(0.07f, 0.025f, 0.04f), p.DogFur, Roll(i == 0 ? -18f : 18f));
            var ear = Part(scene, head, name + "_Ear" + i, MeshKind.Cone, new Vector3(x * 1.5f, 0.16f, -0.07f), new Vector3(0.09f, 0.13f, 0.04f), p.DogFur);
            // Only the roll changes sign between the ears; the pitch is the same for both, which
            // keeps them a mirrored pair.
            ear.Transform.LocalRotation = Roll(i == 0 ? 30f : -30f) * Pitch(-50f);
        }

        // The lower gums, tongue and lower fangs hang from this joint, so they drop together with
        // the jaw while the upper teeth stay with the head.
        var jaw = DogJointAt(scene, head, name, rig, DogJoint.Jaw, new Vector3(0f, -0.11f, 0.06f));
        Part(scene, jaw, name + "_LowerJaw", MeshKind.Box, new Vector3(0f, -0.035f, 0.12f), new Vector3(0.16f, 0.05f, 0.24f), p.DogFur);
        Part(scene, jaw, name + "_GumsLow", MeshKind.Box, new Vector3(0f, -0.005f, 0.12f), new Vector3(0.15f, 0.02f, 0.2f), p.Gums);
        Part(scene, jaw, name + "_Tongue", MeshKind.Box, new Vector3(0f, 0.005f, 0.08f), new Vector3(0.08f, 0.012f, 0.13f), p.Gums);
        for (int i = 0; i < 2; i++)
        {
            // Set a little inside the upper fangs' 0.065. Along z they stand at 0.06 + 0.2 = 0.26
            // in the head's frame, next to the upper pair at 0.27.
            float x = i == 0 ? -0.055f : 0.055f;
            Part(scene, jaw, name + "_LowFang" + i, MeshKind.Cone, new Vector3(x, 0.03f, 0.2f), new Vector3(0.024f, 0.055f, 0.024f), p.Teeth);
        }

        DogLeg(scene, body, name, rig, DogJoint.FrontL, new Vector3(-0.15f, -0.08f, 0.4f), false);
        DogLeg(scene, body, name, rig, DogJoint.FrontR, new Vector3(0.15f, -0.08f, 0.4f), false);
        DogLeg(scene, body, name, rig, DogJoint.BackL, new Vector3(-0.15f, -0.04f, -0.4f), true);
        DogLeg(scene, body, name, rig, DogJoint.BackR, new Vector3(0.15f, -0.04f, -0.4f), true);

        // The joint lies just inside the rump, which ends at -0.36 - 0.22 = -0.58, so the tail's
        // root stays covered when it swings.
        var tail = DogJointAt(scene, body, name, rig, DogJoint.Tail, new Vector3(0f, 0.1f, -0.56f));
        Part(scene, tail, name + "_TailFur", MeshKind.Capsule, new Vector3(0f, -0.17f, 0f), new Vector3(0.055f, 0.18f, 0.055f), p.DogFur);
        return root;
    }

    /// <summary>
    /// Makes the part the figures have in common. The rig comes in still empty; the caller binds
    /// the joints to it afterwards, under the root returned here.
    /// </summary>
    private static GameObject Root(Scene scene, Transform? parent, string name, Vector3 position, float yaw, LimbPose rig, string stepClip, float stepPitch)
    {
        // The pose driver is the root's component too, so it is found on the model and goes with it.
        var root = Empty(scene, parent, name, position, yaw);
        // The animator's driver and the component added next must be the same instance, because
        // the joints are bound to this one object.
        root.AddComponent<Animator>().PoseDriver = rig;
        root.AddComponent(rig);
        var steps = root.AddComponent<AudioSource>();
        // A missing clip is no error: the source then keeps a null clip and does not start, and
        // the model merely has no steps.
        steps.Clip = root.Scene.World.Audio.Clips.TryGet(stepClip, out var clip) ? clip : null;
        steps.Loop = true;
        steps.PlayOnAwake = steps.Clip is not null;
        // A source with a clip starts with the scene and loops unheard, so raising the volume is
        // enough to bring the steps in, at whatever point the loop has reached.
        steps.Volume = 0f;
        steps.Pitch = stepPitch;
        steps.SpatialBlend = 1f;
        steps.MinDistance = 1.5f;
        steps.MaxDistance = StepsHeard;
        return root;
    }

    /// <summary>
    /// Creates an empty transform at an offset from its parent and files it in the rig under the
    /// enum's number. Since the rig is taken as a plain LimbPose, the compiler does not stop a
    /// BipedJoint being bound to a dog's rig; the caller has to pair them. The enum member's name
    /// also becomes part of the object's name.
    /// </summary>
    private static Transform Joint(Scene scene, Transform parent, string name, LimbPose rig, BipedJoint joint, Vector3 at)
    {
        var t = Empty(scene, parent, name + "_" + joint, at).Transform;
        rig.Bind((int)joint, t);
        return t;
    }

    /// <summary>
    /// Does for DogJoint what Joint does for BipedJoint: the two enums number their joints
    /// separately, and only a DogPose should be passed here.
    /// </summary>
    private static Transform DogJointAt(Scene scene, Transform parent, string name, LimbPose rig, DogJoint joint, Vector3 at)
    {
        var t = Empty(scene, parent, name + "_" + joint, at).Transform;
        rig.Bind((int)joint, t);
        return t;
    }

    /// <summary>A leg from the hip down: thigh, knee, shin and foot; <paramref name="side"/> −1 left, 1 right.</summary>
    private static void Leg(Scene scene, Transform pelvis, string name, LimbPose rig, int side, float thigh, float shin, Material upper, Material lower, Material shoe, float width)
    {
        // A negative side picks the left joints, anything else the right. The number also sets the
        // sign of the hip's x and ends the mesh names, as in "_Thigh-1" and "_Thigh1", which keeps
        // the two legs' names apart.
        var hipJoint = side < 0 ? BipedJoint.HipL : BipedJoint.HipR;
        var kneeJoint = side < 0 ? BipedJoint.KneeL : BipedJoint.KneeR;
        var hip = Joint(scene, pelvis, name, rig, hipJoint, new Vector3(side * width, -0.02f, 0f));
        // A capsule gets half the limb's length as its y scale, whereas boxes and cylinders get
        // their full height. Centred half a thigh down, it fills the stretch between hip and knee.
        Part(scene, hip, name + "_Thigh" + side, MeshKind.Capsule, new Vector3(0f, -thigh * 0.5f, 0f), new Vector3(width * 1.3f, thigh * 0.5f, width * 1.3f), upper);
        var knee = Joint(scene, hip, name, rig, kneeJoint, new Vector3(0f, -thigh, 0f));
        // The factor 0.45 ends the shin at nine tenths of its length, where the foot takes over:
        // for a shin of 0.42 that is 0.378, inside the foot box, which runs from 0.34 to 0.42.
        Part(scene, knee, name + "_Shin" + side, MeshKind.Capsule, new Vector3(0f, -shin * 0.45f, 0f), new Vector3(width * 0.95f, shin * 0.45f, width * 0.95f), lower);
        Part(scene, knee, name + "_Foot" + side, MeshKind.Box, new Vector3(0f, -shin + 0.04f, 0.05f), new Vector3(width * 1.15f, 0.08f, width * 2.5f), shoe);
    }

    /// <summary>An arm from the shoulder: sleeve, elbow, bare forearm, a bony hand with long fingers; returns the grip.</summary>
    private static Transform Arm(Scene scene, Transform spine, string name, LimbPose rig, int side, Vector3 at, float upper, float fore, Material sleeve, Material skin, float width)
    {
        var shoulderJoint = side < 0 ? BipedJoint.ShoulderL : BipedJoint.ShoulderR;
        var elbowJoint = side < 0 ? BipedJoint.ElbowL : BipedJoint.ElbowR;
        var shoulder = Joint(scene, spine, name, rig, shoulderJoint, at);
        Part(scene, shoulder, name + "_Sleeve" + side, MeshKind.Capsule, new Vector3(0f, -upper * 0.5f, 0f), new Vector3(width, upper * 0.5f, width), sleeve);
        // The elbow is a child of the shoulder, so a turn of the shoulder carries the forearm,
        // hand and grip along. The hand has no joint of its own and moves stiffly with the
        // forearm.
        var elbow = Joint(scene, shoulder, name, rig, elbowJoint, new Vector3(0f, -upper, 0f));
        Part(scene, elbow, name + "_Forearm" + side, MeshKind.Capsule, new Vector3(0f, -fore * 0.45f, 0f), new Vector3(width * 0.72f, fore * 0.45f, width * 0.72f), skin);
        Part(scene, elbow, name + "_Hand" + side, MeshKind.Sphere, new Vector3(0f, -fore, 0.01f), new Vector3(0.065f, 0.1f, 0.045f), skin);
        Part(scene, elbow, name + "_Fingers" + side, MeshKind.Box, new Vector3(0f, -fore - 0.07f, 0.012f), new Vector3(0.055f, 0.08f, 0.025f), skin, Pitch(-12f));
        // The grip is not bound to the rig, so no joint number refers to it; the caller can set
        // its rotation once to aim what is held.
        return Empty(scene, elbow, name + "_Grip" + side, new Vector3(0f, -fore, 0.015f)).Transform;
    }

    /// <summary>Deep dark eye sockets with a glint in each, and heavy brows drawn down towards the nose.</summary>
    private static void Face(Scene scene, Transform head, string name, Material skin, float eyeY, float socketZ, float glintZ, Material brows)
    {
        var p = Looks;
        // Depths come from the caller because the heads differ: the grandmother's sockets lie at
        // 0.1 and the grandfather's at 0.09, with the glint's centre 0.012 further forward on
        // both. The horizontal spacing is the same for the two.
        for (int i = 0; i < 2; i++)
        {
            float x = i == 0 ? -0.045f : 0.045f;
            Part(scene, head, name + "_Socket" + i, MeshKind.Sphere, new Vector3(x, eyeY, socketZ), new Vector3(0.058f, 0.042f, 0.04f), p.Black);
            Part(scene, head, name + "_Eye" + i, MeshKind.Sphere, new Vector3(x, eyeY, glintZ), new Vector3(0.02f, 0.02f, 0.014f), p.EyeGlint);
            Part(scene, head, name + "_Lid" + i, MeshKind.Box, new Vector3(x, eyeY + 0.026f, socketZ + 0.014f), new Vector3(0.062f, 0.014f, 0.03f), brows, Roll(i == 0 ? -14f : 14f));
            Part(scene, head, name + "_Cheek" + i, MeshKind.Sphere, new Vector3(x * 1.3f, eyeY - 0.05f, socketZ - 0.01f), new Vector3(0.05f, 0.04f, 0.04f), skin);
        }
    }

    /// <summary>
    /// Builds one leg so that its paw meets the floor, whatever height the hip has on the body. The
    /// upper part has a fixed length and the lower part takes up the rest.
    /// </summary>
    private static void DogLeg(Scene scene, Transform body, string name, LimbPose rig, DogJoint hipJoint, Vector3 at, bool hind)
    {
        var p = Looks;
        var hip = DogJointAt(scene, body, name, rig, hipJoint, at);
        // Height of the hip above the root, with the body joint at 0.72: a front hip at -0.08
        // gives 0.64, a hind one at -0.04 gives 0.68.
        float top = at.Y + 0.72f;
        float upper = hind ? 0.32f : 0.3f;
        // What remains after the upper part, less 0.03 for the paw's centre above the floor. In
        // front that is 0.64 - 0.3 - 0.03 = 0.31, behind 0.68 - 0.32 - 0.03 = 0.33.
        float lower = top - upper - 0.03f;
        if (hind)
        {
            Part(scene, hip, name + "_Haunch" + hipJoint, MeshKind.Sphere, new Vector3(0f, -0.08f, -0.02f), new Vector3(0.17f, 0.32f, 0.24f), p.DogFur);
        }

        // The factor 0.55 instead of 0.5 lets the capsule run past both joints, by 0.015 on a
        // front leg, so no gap opens when the leg bends.
        Part(scene, hip, name + "_Upper" + hipJoint, MeshKind.Capsule, new Vector3(0f, -upper * 0.5f, 0f), new Vector3(0.15f, upper * 0.55f, 0.16f), p.DogFur);
        // Adding 1 relies on DogJoint listing the lower joint straight after its hip for all four
        // legs; reordering the enum would bind the wrong limb without an error.
        var knee = DogJointAt(scene, hip, name, rig, hipJoint + 1, new Vector3(0f, -upper, 0f));
        Part(scene, knee, name + "_Lower" + hipJoint, MeshKind.Capsule, new Vector3(0f, -lower * 0.5f, 0f), new Vector3(0.095f, lower * 0.52f, 0.095f), p.DogFur);
        Part(scene, knee, name + "_Paw" + hipJoint, MeshKind.Sphere, new Vector3(0f, -lower, 0.04f), new Vector3(0.13f, 0.065f, 0.16f), p.DogFur);
    }
}
