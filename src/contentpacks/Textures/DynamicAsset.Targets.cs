/*
 * Finds the component that a node draws with and puts the loaded texture on it. LoadTexture calls
 * Apply, which has FindTargets fill the remembered fields through Find and then serves the first
 * kind present in a fixed order. Images and sprite renderers get a sprite cut from the texture,
 * raw images and UI skeletons the texture itself, and the others a material changed by Show. A
 * skeleton renderer first gets its own copy of the atlas material, kept for later calls.
 */
namespace GameBox.ContentPacks;

public partial class DynamicAsset
{
    /// <summary>The component that shows the texture, once it has been found.</summary>
    public EngineObject? target;

    private UiImage? _image;
    private UiRawImage? _rawImage;
    private SpriteRenderer? _spriteRenderer;
    private MeshRenderer? _meshRenderer;
    private SkinnedMeshRenderer? _skinnedMeshRenderer;
    private SetTextureScript? _script;
    private SkeletonRenderer? _skeleton;
    private SkeletonUiGraphic? _uiSkeleton;

    // The atlas material that the texture replaces, and this character's copy of it.
    private Material? mOriginalMat, _ownMaterial;

    public UiImage? mImage => Find(ref _image);

    public UiRawImage? mRawImage => Find(ref _rawImage);

    public SpriteRenderer? mSpriteRender => Find(ref _spriteRenderer);

    public MeshRenderer? mMeshRenderer => Find(ref _meshRenderer);

    public SkinnedMeshRenderer? mSkinnedMeshRenderer => Find(ref _skinnedMeshRenderer);

    public SetTextureScript? mScript => Find(ref _script);

    public SkeletonRenderer? mSkeleton => Find(ref _skeleton, takesOver: true);

    public SkeletonUiGraphic? mSkeletonUI => Find(ref _uiSkeleton, takesOver: true);

    /// <summary>
    /// Reading this can change state: a skeleton found on the node becomes the target.
    /// </summary>
    public bool IsSkelo => mSkeleton != null;

    public bool IsSkeloUI => mSkeletonUI != null;

    /// <summary>
    /// Gives a skeleton target other skeleton data, and this component the matching picture. Loads nothing.
    /// </summary>
    public void ChangeSkeloSkeleton(SkeletonData? dataAsset, DynamicAssetData? assetData)
    {
        // Goes by the target alone and does not search the node, so without a skeleton target even
        // assetData stays as it is.
        if (target.OrNull() is SkeletonRenderer renderer)
        {
            // The data must be set before Initialize, which rebuilds the skeleton from it.
            renderer.Data = dataAsset;
            renderer.Initialize(overwrite: true);
        }
        else if (target.OrNull() is SkeletonUiGraphic graphic)
        {
            graphic.Data = dataAsset;
            graphic.Initialize(overwrite: true);
        }
        else
        {
            return;
        }
        // Sets the field, not dynamicAssetData, whose setter would clear the sprite name and load
        // the texture.
        this.assetData = assetData;
    }

    /// <summary>
    /// The node is searched only until there is a target, except by a kind that takes over as the target.
    /// </summary>
    private T? Find<T>(ref T? remembered, bool takesOver = false) where T : Component
    {
        remembered = remembered.OrNull() ?? target.OrNull() as T;
        // With an image as live target, a raw image on the same node is not looked up. A skeleton
        // is looked up regardless and replaces the target.
        if (remembered == null && (takesOver || !target.IsAlive()) && GetComponent<T>() is { } found)
            target = remembered = found;
        return remembered;
    }

    /// <summary>
    /// The getters are read for their side effects, and their order decides the target. On a node
    /// with a mesh renderer and a skeleton renderer, the mesh is found first and the skeleton then
    /// takes over; both stay remembered, so Apply must test the skeleton first.
    /// </summary>
    private void FindTargets() =>
        _ = (mImage, mRawImage, mSpriteRender, mSkeletonUI, mMeshRenderer, mSkeleton, mSkinnedMeshRenderer, mScript);

    /// <summary>
    /// Runs in every frame while autoLoad is on and a texture is held, so repeated calls must be
    /// harmless. remakeSprite is true only for a forced load.
    /// </summary>
    private void Apply(Texture2D texture, bool remakeSprite)
    {
        FindTargets();
        if (_image is { } image)
        {
            image.Sprite = ChooseSprite(image.Sprite, remakeSprite);
            if (isAutoNativeSize && image.Sprite.IsAlive())
                image.SetNativeSize();
        }
        else if (_rawImage is { } rawImage)
        {
            rawImage.Texture = ChooseTexture(rawImage.Texture, texture);
            if (isAutoNativeSize)
                rawImage.SetNativeSize();
        }
        else if (_spriteRenderer is { } spriteRenderer)
        {
            spriteRenderer.Sprite = ChooseSprite(spriteRenderer.Sprite, remakeSprite);
        }
        else if (_uiSkeleton is { } graphic)
        {
            graphic.OverrideTexture = ChooseTexture(graphic.OverrideTexture, texture);
            if (isAutoNativeSize)
                graphic.SetNativeSize();
        }
        else if (_skeleton is { } skeleton)
        {
            Show(texture, OwnAtlasMaterial(skeleton));
        }
        else if (((Renderer?)_meshRenderer ?? _skinnedMeshRenderer) is { } renderer)
        {
            // An index outside the array, such as the default -1, gives null, which Show ignores.
            Show(texture, renderer.SharedMaterials.ElementAtOrDefault(materialIndex));
        }
        else
        {
            Show(texture, _script?.GetMaterial(materialIndex));
        }
    }

    /// <summary>
    /// When no sprite can be cut, for example because the name is unknown, the present one stays
    /// instead of going blank.
    /// </summary>
    private Sprite? ChooseSprite(Sprite? present, bool remake) =>
        isForceNoUpdate && present.IsAlive() ? present : CreateSprite(remake) ?? present;

    private Texture ChooseTexture(Texture? present, Texture loaded) =>
        isForceNoUpdate && present.IsAlive() ? present : loaded;

    private void Show(Texture texture, Material? material)
    {
        // Only on a change, because setting a material makes the renderer prepare it anew.
        if (material.IsAlive() && material.GetTexture(nameId) != texture)
            material.SetTexture(nameId, texture);
    }

    /// <summary>The atlas is shared by every character of the skeleton data, so this one draws with a copy.</summary>
    private Material? OwnAtlasMaterial(SkeletonRenderer skeleton)
    {
        if (FindAtlasMaterial(skeleton.Data.OrNull()) is not { } shared)
            return null;

        // The copy is made once per atlas material. After a change of skeleton data, the override
        // keyed by the old material is removed before the new pair is stored.
        if (mOriginalMat != shared)
        {
            if (mOriginalMat != null)
                skeleton.MaterialOverrides.Remove(mOriginalMat);
            (mOriginalMat, _ownMaterial) = (shared, new Material(shared));
        }
        return skeleton.MaterialOverrides[shared] = _ownMaterial!;
    }

    private Material? FindAtlasMaterial(SkeletonData? data)
    {
        if (materialIndex < 0)
            return Complain("Please set the right material index.");
        if (data == null)
            return Complain("No SkeletonDataAsset set");
        if (data.Atlases.Count > 1)
            return Complain("Not support more than 1 atlas, but you may have more than 1 page for 1 atlas");
        // Counts above one have already returned, so only an empty list fails here.
        if (data.Atlases is not [var atlas])
            return Complain("Not atlas, error file need be fixed");
        // An atlas with two pages accepts the indexes 0 and 1; index 2 falls through to the
        // messages below.
        if (materialIndex < atlas.Pages.Count)
            return atlas.Pages[materialIndex].Material;

        Complain("Please fixed atlas file config, using materials larger than atlas have");
        return Complain($"material with index {materialIndex} could not be found.");

        // Returns null in place of a material, so that a check can log and leave in one statement.
        Material? Complain(string message)
        {
            Log.Error(message, Node);
            return null;
        }
    }
}
