/*
 * Turns a body record into meshes on an animated rig under a given parent. CreateBodyRuntimeData
 * checks its arguments, copies the base body, and lets FindRig and FindMeshes look up every piece;
 * Assemble runs only if both succeed. The list of copies is shared state: the base body is its
 * first entry, and FetchDetail appends the copies that the head and ears come from. Assemble moves
 * the chosen pieces out of those copies, after which the copies are destroyed with whatever is
 * left in them. Errors travel back as options, and the first one ends the search.
 */
using System.Numerics;
using Optional;
using Optional.Collections;
using Plotwyn.Avatars.Records;
using Plotwyn.Core.Assets;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Meshes;
using Details = Plotwyn.Avatars.Records.CharacterConstants.Character.BodyDetail;
using Parts = Plotwyn.Avatars.Records.CharacterConstants.Character.BodyParts;

namespace Plotwyn.Avatars.Rigging;

/// <summary>Builds a body from its record. Every piece is found before any is attached, so a failure leaves nothing behind.</summary>
public static class BodyRuntimeDataFactory
{
    private const string HeadBoneName = "Head";

    /// <param name="parent">Receives the animator, the rig and the container of the meshes.</param>
    public static Option<BodyRuntimeData, Exception> CreateBodyRuntimeData(
        IBodyAssetInstance? bodyAssetInstance, OrluneCharacterBaseData? baseData, SceneObject? parent, Material? skinMaterial)
    {
        // The error names the first argument that is missing. The skin material is not among those
        // checked; a null one is handed on to the meshes.
        if (bodyAssetInstance is null || baseData is null || parent is null)
        {
            return FactoryUtils.ArgumentNull<BodyRuntimeData>(
                bodyAssetInstance is null ? nameof(bodyAssetInstance) : baseData is null ? nameof(baseData) : nameof(parent));
        }

        if (string.IsNullOrEmpty(bodyAssetInstance.Gender))
        {
            return FactoryUtils.ArgumentNull<BodyRuntimeData>(nameof(bodyAssetInstance.Gender));
        }

        if (baseData.GetBaseBody(bodyAssetInstance.Gender) is not { } baseBodyAsset)
        {
            return FactoryUtils.WrapError<BodyRuntimeData>(new ArgumentException("BaseBody not found", nameof(baseBodyAsset)));
        }

        // The base body must stay at index 0, because FindMeshes picks the torso, legs, hands and
        // feet from there.
        List<SceneObject> copies = [baseBodyAsset.Instantiate()];
        var body = FindRig(copies[0], baseData.OrluneRigRootBoneName).FlatMap(rig => FindMeshes(bodyAssetInstance, baseData, copies)
            .Map(meshes => Assemble(bodyAssetInstance, baseData, parent, skinMaterial, rig, meshes)));
        // This must come after Assemble, which has by then moved the rig and the meshes out of the
        // copies. On failure nothing has been moved, so the copies go whole.
        copies.ForEach(copy => copy.DestroyNow());
        return body;
    }

    private static Option<SceneObject, Exception> FindRig(SceneObject baseBody, string rootName)
    {
        // Only the direct children of the base body are searched. The checks run in order and the
        // first that fails names the missing piece; the head bone is among them because Assemble
        // indexes it without a test and would throw.
        var root = baseBody.Children.FirstOrDefault(child => child.Name == rootName);
        var missing = root is null ? $"rig root '{rootName}'"
            : !BonesOf(root).ContainsKey(HeadBoneName) ? $"bone '{HeadBoneName}'"
            : baseBody.GetComponent<Animator>() is null ? "animator"
            : null;
        return missing is null
            ? root!.Some<SceneObject, Exception>()
            : FactoryUtils.WrapError<SceneObject>(new AssetException($"BaseBody {baseBody.Name} has no {missing}"));
    }

    /// <summary>
    /// Of several bones with one name the first is kept, the same one the animator binds; without
    /// DistinctBy the second would make ToDictionary throw. Inactive bones are left out.
    /// </summary>
    private static Dictionary<string, SceneObject> BonesOf(SceneObject root) =>
        root.SelfAndDescendants(includeInactive: false).DistinctBy(bone => bone.Name).ToDictionary(bone => bone.Name);

    /// <summary>
    /// Each step runs only if the one before it found its mesh, so the error returned is that of
    /// the first missing piece, starting with the head.
    /// </summary>
    private static Option<BodyRenderers, Exception> FindMeshes(
        IBodyAssetInstance body, OrluneCharacterBaseData baseData, List<SceneObject> copies) =>
        FetchDetail(body, baseData, Details.Head, copies).FlatMap(head =>
        FetchDetail(body, baseData, Details.Ears, copies).FlatMap(ears =>
        Pick(copies[0], Parts.Torso).FlatMap(torso =>
        Pick(copies[0], Parts.Legs).FlatMap(legs =>
        Pick(copies[0], Parts.Hands).FlatMap(hands =>
        Pick(copies[0], Parts.Feet).Map(feet => new BodyRenderers(torso, legs, hands, feet, head, ears)))))));

    /// <summary>
    /// Goes from the body's item detail to the template for its gender and key, then takes the
    /// first active mesh whose object name contains the detail's file name.
    /// </summary>
    private static Option<SkinnedMeshRenderer, Exception> FetchDetail(
        IBodyAssetInstance body, OrluneCharacterBaseData baseData, string key, List<SceneObject> copies) =>
        body.GetItemDetailOrError(key).FlatMap(detail => baseData.GetMeshDetailOrError(body.Gender, detail.Key).FlatMap(template =>
        {
            // The copy is listed before it is searched, so that it is destroyed even when the mesh
            // is not found in it.
            copies.Add(template.Instantiate());
            return FactoryUtils.ActiveMeshes(copies[^1])
                .FirstOrNone(mesh => mesh.Owner.Name.Contains(detail.Filename))
                .WithException<Exception>(
                    () => new AssetException($"{template} has no {nameof(SkinnedMeshRenderer)} named {detail.Filename}"));
        }));

    /// <summary>
    /// Compares only the part of the object name before the first separator, and compares it whole,
    /// so a longer word that merely begins with the part's name does not match. Reduced and cropped
    /// variants are dropped first, since they could carry the same first word.
    /// </summary>
    private static Option<SkinnedMeshRenderer, Exception> Pick(SceneObject baseBody, string name) => FactoryUtils.ActiveMeshes(baseBody)
        .Where(mesh => !FactoryUtils.IsLodRenderer(mesh) && !FactoryUtils.IsCroppedRenderer(mesh))
        .FirstOrNone(mesh => mesh.Owner.Name.Split(CharacterConstants.FileName.Separator)[0] == name)
        .WithException<Exception>(() => new AssetException($"Missing {nameof(SkinnedMeshRenderer)} for name: {name}"));

    /// <summary>
    /// Nothing here returns an error, so the caller must have found every piece beforehand.
    /// </summary>
    private static BodyRuntimeData Assemble(
        IBodyAssetInstance body, OrluneCharacterBaseData baseData, SceneObject parent, Material? skin, SceneObject rig,
        BodyRenderers meshes)
    {
        var bones = BonesOf(rig);
        // One number scales the head evenly along all three axes.
        bones[HeadBoneName].LocalScale = new Vector3(body.HeadScale);

        // The animator binds the first bone of each name, and the rig of a previous body lives until the end of the frame.
        rig.SetParent(parent);
        // Being first among the parent's children puts this rig ahead of a previous one, so its
        // bones are the ones the animator finds.
        rig.SiblingIndex = 0;
        var container = OrluneAssetsUtils.CreateContainerTransform($"BaseBody: {body.Gender}", parent);
        container.SiblingIndex = 1;
        foreach (var mesh in meshes.All)
        {
            // Leaving the copy is what keeps the mesh alive when the copies are destroyed.
            mesh.Owner.SetParent(container);
            mesh.Material = skin;
            OrluneAssetsUtils.ApplyCharacterLayer(mesh.Owner, includeChildren: false);
        }

        // The head and ears come from templates of their own, and their old bones vanish with
        // those copies. The other four meshes came with the base body and are already bound to
        // this rig.
        OrluneAssetsUtils.ReparentBones(meshes.Head, bones);
        OrluneAssetsUtils.ReparentBones(meshes.Ears, bones);

        // Setting the controller makes the animator look for its bones again before it next poses them.
        var animator = parent.GetOrAddComponent<Animator>();
        animator.Controller = baseData.Animator(body.Gender);
        return new BodyRuntimeData(container, rig, meshes, animator, bones);
    }
}
