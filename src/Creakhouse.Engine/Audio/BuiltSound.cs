/*
 * Copies a one-shot sound's object and source settings through Of when OneShotSoundPool.Adopt
 * marks a fresh build, so that Take can undo later changes through Restore before handing the idle
 * object out again.
 */
using System.Numerics;

namespace Creakhouse.Engine.Audio;

/// <summary>What a one-shot sound object's build gave it, put back when the pool hands the object out again.</summary>
internal readonly record struct BuiltSound(
    string Name, string Tag, Vector3 LocalPosition, Quaternion LocalRotation, Vector3 LocalScale, AudioClip? Clip,
    float Volume, float Pitch, bool Loop, float SpatialBlend, float MinDistance, float MaxDistance)
{
    public static BuiltSound Of(AudioSource s)
    {
        var go = s.GameObject;
        var t = go.Transform;
        return new BuiltSound(
            go.Name, go.Tag, t.LocalPosition, t.LocalRotation, t.LocalScale, s.Clip, s.Volume, s.Pitch, s.Loop,
            s.SpatialBlend, s.MinDistance, s.MaxDistance);
    }

    public void Restore(AudioSource s)
    {
        var go = s.GameObject;
        var t = go.Transform;
        go.Name = Name;
        go.Tag = Tag;
        t.LocalPosition = LocalPosition;
        t.LocalRotation = LocalRotation;
        t.LocalScale = LocalScale;
        s.Clip = Clip;
        s.Volume = Volume;
        s.Pitch = Pitch;
        s.Loop = Loop;
        s.SpatialBlend = SpatialBlend;
        s.MinDistance = MinDistance;
        s.MaxDistance = MaxDistance;
        // Not part of the snapshot: Adopt accepts only sources with DestroyObjectWhenDone set, and
        // PlayOnAwake must be true for OnEnable to start the clip when the still inactive object
        // is switched on.
        s.PlayOnAwake = true;
        s.DestroyObjectWhenDone = true;
        s.Enabled = true;
    }
}
