/*
 * Blends a vertex's pull between bones: it starts whole on one bone, each step hands part of it on
 * in a new object, and the result is cut down to four weights.
 */
using System.Numerics;
using Plotwyn.Engine.Meshes;

namespace Plotwyn.ContentBuilder.Avatars;

/// <summary>How much each bone moves a vertex.</summary>
internal sealed class Pull
{
    private readonly (int Bone, float Share)[] _shares;

    private Pull(IEnumerable<(int Bone, float Share)> shares) => _shares = [.. shares.Where(pull => pull.Share > 0)];

    public static Pull Of(string bone) => new([(Rig.IndexOf(bone), 1)]);

    /// <summary>Hands a share of the whole pull to another bone.</summary>
    public Pull Towards(string bone, float share) =>
        new(_shares.Select(pull => (pull.Bone, pull.Share * (1 - share))).Append((Rig.IndexOf(bone), share)));

    /// <summary>
    /// Three defaults pad a lone bone to four entries. Dividing by the sum makes the four largest
    /// shares add up to 1 again after smaller ones are dropped.
    /// </summary>
    public BoneWeights ToWeights()
    {
        (int Bone, float Share)[] top = [.. _shares.OrderByDescending(pull => pull.Share), default, default, default];
        var shares = new Vector4(top[0].Share, top[1].Share, top[2].Share, top[3].Share);
        return new BoneWeights(top[0].Bone, top[1].Bone, top[2].Bone, top[3].Bone, shares / Vector4.Sum(shares));
    }
}
