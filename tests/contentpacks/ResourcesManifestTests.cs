/*
 * Parses one manifest and checks its lookups: assets by path, scenes by level name, archives by
 * load order, and the values used for missing data. Failed lookups also log errors, which the
 * tests compare in full.
 */
using ContentPackBrowser.ContentPackPacker;

namespace GameBox.Tests;

public class ResourcesManifestTests : AppTest
{
    /// <summary>
    /// Holds the edge cases: the largest uint, an unknown key, an archive with null assets, a null
    /// archive, and an asset and a scene that two archives share.
    /// </summary>
    private readonly ResourcesManifest _manifest = ResourcesManifest.LoadContent("""

        {"Version": 4294967295, "Unknown": 1, "ContentPacks": {
          "p/a": {"ContentPackName": "p/a", "Assets": ["both.txt", "cow.png", "raw.png.bytes"], "Scenes": ["S.scene"],
                  "LoadOrder": 3},
          "p/b": {"ContentPackName": "p/b", "Assets": ["both.txt", "photo.jpg"], "Scenes": ["S.scene"],
                  "LoadOrder": 3, "IsEmbeded": true},
          "p/c": {"Assets": null, "IsEmbeded": true},
          "p/d": null},
         "Scenes": {"S": {"ScenePath": "S.scene"}}}
        """)!;

    [Fact]
    public void An_asset_is_found_by_its_path_or_with_a_usual_extension()
    {
        (string Asked, string Tried, string[]? Archives)[] cases =
        [
            ("both.txt", "both.txt", ["p/a", "p/b"]),
            ("cow", "cow.png", ["p/a"]),
            ("photo", "photo.jpg", ["p/b"]),
            ("raw.png", "raw.png.bytes", ["p/a"]),
            ("gone", "gone.psd", null),
            ("gone.png", "gone.png.bytes", null),
        ];
        foreach (var (asked, tried, archives) in cases)
        {
            var path = asked;
            // The path is passed by reference and comes back as the last one tried, even when
            // nothing is found: gone ends as gone.psd.
            Assert.Equal(archives, _manifest.GetAllContentPackName(ref path));
            Assert.Equal(tried, path);
        }
        Assert.Equal(["Binary Image load failed: gone.png.bytes"], Errors);
    }

    [Fact]
    public void Scenes_groups_and_defaults_follow_the_file()
    {
        Assert.Equal(uint.MaxValue, _manifest.RawData.Version);
        Assert.Equal(255, _manifest.Find("p/c")!.LoadOrder);
        // Both p/a and p/b hold the scene; the first one is taken.
        Assert.Equal("p/a", _manifest.GetContentPackNameBySceneLevelName("S"));
        Assert.Equal(["p/a"], _manifest.GetSameLoadOrderContentPacks(3, isGeneral: false));
        // Embedded archives are listed whatever their order, so p/c appears with 255. p/b also has
        // order 3 and appears twice.
        Assert.Equal(["p/b", "p/b", "p/c"], _manifest.GetSameLoadOrderContentPacks(3, isGeneral: true));

        Assert.Null(_manifest.GetContentPackNameBySceneLevelName("T"));
        Assert.Equal(0u, _manifest.GetContentPackCrc("p/d"));
        Assert.Equal(["RawData.Scenes.ContainsKey false:T", "ResourcesManifest RawData not contains: p/d"], Errors);
    }
}
