using System.Text;
using GameBox.Engine;

namespace GameBox.Tests;

public abstract partial class AppTest
{
    /// <summary>
    /// Reads a skeleton. It may use @./white.png, 100 pixels square, and @./sheet.png, 200 by 100, whose left half is
    /// <see cref="QuarteredTexture"/> and whose right half is the same turned a quarter anticlockwise.
    /// </summary>
    protected static SkeletonData LoadSkeleton(string text) => SkeletonArchive(text).Files[0].As<SkeletonData>();

    /// <summary>
    /// The dormant root of a blueprint beside such a skeleton, read anew, at @./doll.skeleton. A fault in it throws.
    /// </summary>
    protected static SceneNode CharacterBlueprint(string skeleton, string blueprint)
    {
        const string path = "Assets/Test/Doll.prefab";
        return SkeletonArchive(skeleton, new ArchiveEntry(path, Encoding.UTF8.GetBytes(blueprint)))
            .Files.Single(file => file.Path == path).As<SceneNode>();
    }

    private static Archive SkeletonArchive(string text, params ArchiveEntry[] more)
    {
        var (quarters, sheet) = (QuarteredTexture(), new Texture2D(200, 100));
        for (var i = 0; i < 100 * 100; i++)
        {
            var (y, x) = Math.DivRem(i, 100);
            sheet.SetPixel(x, y, quarters.GetPixel(x, y));
            sheet.SetPixel(199 - y, x, quarters.GetPixel(x, y));
        }
        ArchiveEntry[] files =
        [
            new("Assets/Test/doll.skeleton", Encoding.UTF8.GetBytes(text)),
            new("Assets/Test/white.png", SolidTexture(Color.White).EncodePng()),
            new("Assets/Test/sheet.png", sheet.EncodePng()),
            .. more,
        ];
        return new Archive("skeleton", files).Publish();
    }

    /// <summary>Red and green above blue and yellow, 100 pixels square.</summary>
    protected static Texture2D QuarteredTexture()
    {
        var texture = new Texture2D(100, 100);
        Color[] colors = [Color.Blue, Color.Yellow, Color.Red, Color.Green];
        texture.SetPixels([.. Enumerable.Range(0, 100 * 100).Select(i => colors[i / 5000 * 2 + i % 100 / 50])]);
        return texture;
    }

    /// <summary>The camera shows <see cref="QuarteredTexture"/> upright around a world point.</summary>
    protected static void AssertQuartersAt(float x, float y)
    {
        AssertColor(Color.Red, WorldPixel(x - 0.2f, y + 0.2f));
        AssertColor(Color.Green, WorldPixel(x + 0.2f, y + 0.2f));
        AssertColor(Color.Blue, WorldPixel(x - 0.2f, y - 0.2f));
        AssertColor(Color.Yellow, WorldPixel(x + 0.2f, y - 0.2f));
    }

    protected static SkeletonAnimator Character(SkeletonData data, float x = 0, float y = 0)
    {
        var character = SkeletonAnimator.AddTo(new SceneNode("Character"), data);
        character.Transform.Position = new Vector3(x, y, 0);
        return character;
    }
}
