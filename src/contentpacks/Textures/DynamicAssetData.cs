namespace GameBox.ContentPacks;

/// <summary>Names a texture of the texture cache, and the sprites to cut from it.</summary>
public class DynamicAssetData : DataAsset
{
    /// <summary>What the texture cache is asked for.</summary>
    public string? path;

    public TrimInfo? trimInfo;
    public List<SpriteInfo> sprites = [];

    private readonly Dictionary<string, Sprite> mSpriteDict = [];

    public int Count => sprites.Count;

    public bool IsTrimValid => trimInfo is { originWidth: not 0, originHeight: not 0 };

    /// <summary>An unnamed cut stands for every name, even for those that other cuts have.</summary>
    public SpriteInfo? GetSpriteInfo(string? name) =>
        sprites.Find(static cut => string.IsNullOrEmpty(cut.name)) ?? FindNamed(name);

    public bool Contains(string? name) => FindNamed(name) != null;

    /// <summary>
    /// The cuts whose name holds every word of <paramref name="match"/>; without one, the list itself.
    /// </summary>
    public List<SpriteInfo> GetListOfSprites(string? match = null)
    {
        if (string.IsNullOrEmpty(match))
            return sprites;

        var words = match.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return sprites.FindAll(cut => !string.IsNullOrEmpty(cut.name) &&
            words.All(word => cut.name.Contains(word, StringComparison.OrdinalIgnoreCase)));
    }

    public Sprite? GetSprite(string spriteName, Texture2D? texture) =>
        Remembered(spriteName) ?? (FindNamed(spriteName) is { } cut ? GetSprite(cut, texture) : null);

    public Sprite? GetSprite(SpriteInfo info, Texture2D? texture)
    {
        var name = info.name ?? "";
        return (Remembered(name) ?? info.CreateSprite(texture)) is { } sprite ? mSpriteDict[name] = sprite : null;
    }

    public SpriteInfo? RectAt(int index) => sprites.ElementAtOrDefault(index);

    public void Remove(SpriteInfo selected) => sprites.Remove(selected);

    public void Remove(List<SpriteInfo> selected) => sprites.RemoveAll(selected.ToHashSet().Contains);

    /// <summary>Moves the cut of that name, or adds one.</summary>
    public void Add(string? name, float x, float y, float width, float height, string? guid = null)
    {
        if (FindNamed(name) is not { } cut)
            sprites.Add(cut = new SpriteInfo { name = name });
        (cut.rect, cut.textureGUID) = (new Rect(x, y, width, height), guid);
    }

    // Without a closure, because components ask in every frame.
    private SpriteInfo? FindNamed(string? name)
    {
        foreach (var cut in sprites)
        {
            if (cut.name == name)
                return cut;
        }
        return null;
    }

    /// <summary>A sprite whose texture the cache has released is of no use any more.</summary>
    private Sprite? Remembered(string name) =>
        mSpriteDict.GetValueOrDefault(name).OrNull() is { } sprite && sprite.Texture.IsAlive() ? sprite : null;
}
