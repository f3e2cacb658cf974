using System.Numerics;
using SummitDrop.Platform.MathUtil;

namespace SummitDrop.Platform.Animation;

/// <summary>
/// Bone transforms by bone name (the names of objects below the animator). A bone that a pose leaves out is
/// not animated by it: the animator puts it back at its rest pose.
/// </summary>
public sealed class Pose
{
    readonly Dictionary<string, BonePose> bones = new(StringComparer.Ordinal);

    public int Count => bones.Count;
    public IEnumerable<string> Bones => bones.Keys;

    public Pose Set(string bone, Quaternion rotation) { bones[bone] = new BonePose(Quaternion.Normalize(rotation)); return this; }
    public Pose Set(string bone, Quaternion rotation,
        Vector3 position)
    { bones[bone] = new BonePose(Quaternion.Normalize(rotation), position); return this; }
    /// <summary>Sets a bone's local rotation from Euler angles in degrees.</summary>
    public Pose SetEuler(string bone, float x, float y, float z) => Set(bone, Rotation.Euler(x, y, z));
    public Pose SetEuler(string bone, Vector3 degrees) => Set(bone, Rotation.Euler(degrees));
    public Pose Set(string bone, BonePose pose) { bones[bone] = pose; return this; }

    public bool TryGet(string bone, out BonePose pose) => bones.TryGetValue(bone, out pose);
    public bool Contains(string bone) => bones.ContainsKey(bone);
    public void Clear() => bones.Clear();

    public void CopyTo(Pose into)
    {
        into.Clear();
        foreach (var (k, v) in bones) into.bones[k] = v;
    }

    /// <summary>
    /// Writes the blend of <paramref name="a"/> (weight 1 - t) and <paramref name="b"/> (weight t) into
    /// <paramref name="into"/>. A bone in only one pose blends with <paramref name="missing"/>'s value for it,
    /// or holds the one value it has when no such source is given.
    /// </summary>
    public static void Blend(Pose a, Pose b, float t, Pose into, Func<string, BonePose>? missing = null)
    {
        if (ReferenceEquals(into, a) || ReferenceEquals(into, b)) throw new ArgumentException("blend into a third pose");
        into.Clear();
        foreach (var (name, pa) in a.bones)
        {
            if (b.bones.TryGetValue(name, out var pb)) into.bones[name] = Mix(pa, pb, t, missing, name);
            else into.bones[name] = missing == null ? pa : Mix(pa, missing(name), t, missing, name);
        }
        foreach (var (name, pb) in b.bones)
        {
            if (a.bones.ContainsKey(name)) continue;
            into.bones[name] = missing == null ? pb : Mix(missing(name), pb, t, missing, name);
        }
    }

    static BonePose Mix(BonePose a, BonePose b, float t, Func<string, BonePose>? missing, string name)
    {
        var rot = Quaternion.Normalize(Quaternion.Slerp(a.Rotation, b.Rotation, t));
        Vector3? pos = null;
        if (a.Position.HasValue || b.Position.HasValue)
        {
            var rest = missing?.Invoke(name).Position;
            var pa = a.Position ?? rest ?? b.Position!.Value;
            var pb = b.Position ?? rest ?? a.Position!.Value;
            pos = Vector3.Lerp(pa, pb, t);
        }
        return new BonePose(rot, pos);
    }
}
