namespace GameBox.ContentPacks;

/// <summary>The sources that a load may use.</summary>
public enum LoadPatternEnum
{
    /// <summary>Packs only.</summary>
    ContentPack = 0,

    /// <summary>Built-in resources only.</summary>
    Original = 1,

    /// <summary>No source answers.</summary>
    StreamingAssets = 2,

    /// <summary>Packs and built-in resources.</summary>
    All = 3,
}

/// <summary>Tells the resource routing where assets and scenes come from.</summary>
public interface ILoadPattern
{
    LoadPatternEnum ResourcesLoadPatternEnum { get; }

    LoadPatternEnum SceneLoadPatternEnum { get; }
}

/// <summary>Loads from packs only. The launchers install it.</summary>
public class ContentPackLoadPattern : ILoadPattern
{
    public LoadPatternEnum ResourcesLoadPatternEnum => LoadPatternEnum.ContentPack;

    public LoadPatternEnum SceneLoadPatternEnum => LoadPatternEnum.ContentPack;
}

/// <summary>Loads from packs and from the built-in resources. In force until a launcher installs another.</summary>
public class DefaultLoadPattern : ILoadPattern
{
    public LoadPatternEnum ResourcesLoadPatternEnum => LoadPatternEnum.All;

    public LoadPatternEnum SceneLoadPatternEnum => LoadPatternEnum.All;
}

internal static class LoadPatternExtensions
{
    extension(LoadPatternEnum pattern)
    {
        public bool UsesPacks => pattern is LoadPatternEnum.ContentPack or LoadPatternEnum.All;

        public bool UsesBuiltIn => pattern is LoadPatternEnum.Original or LoadPatternEnum.All;
    }
}
