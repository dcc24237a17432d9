/*
 * Checks the single application object, the service addresses built from settings, and the age
 * rule for cached files. The object is made by AppObject and must survive both a duplicate and a
 * change of scene. The other tests ship or change settings, or set a file's time, and then read G.
 */
using GameBox.Engine;
using GameBox.Foundation;
using GameBox.PlatformBridge;

namespace GameBox.Tests;

public sealed class AppObjectTests : AppTest
{
    [Fact]
    public void There_is_one_app_object_and_it_outlives_its_scene()
    {
        // Set to another value first, so that the 60 below must come from the app object.
        App.FrameRateTarget = 30;
        var first = AppObject();
        // A second copy must remove itself and log one error.
        BuiltInResources.Load<SceneNode>("Prefabs/_DUZodudadTessel_").Instantiate();
        Step();
        Assert.Single(Scenes.FindComponents<YKApplication>());

        AddBuiltIn(("Next.scene", "node Empty"));
        Scenes.Open(BuiltInResources.Load<SceneAsset>("Next")!, SceneLoadMode.Single);
        Step();

        Assert.Same(first, YKApplication.AppInstance);
        Assert.Same(SceneNode.Find("_DUZodudadTessel_"), Assert.Single(Scenes.FindComponents<YKSound2D>()).Node);
        Assert.Contains("only one instance", Assert.Single(Errors));
        Assert.Equal(60, App.FrameRateTarget);
    }

    [Fact]
    public void Addresses_are_empty_until_their_service_is_set()
    {
        Ship("settingasset.json",
            """{"Services": {"Promotion": "https://p.example/", "DeveloperPageGoogle": "page"}}""");
        ServiceSettings.Current.Tracking = "";

        // The slash that ends the setting is not doubled in the address.
        Assert.Equal("https://p.example/promote_app/cross/ad_info/v1", G.AD_URL_INTERSITIAL);
        // An empty service gives an empty address, not a bare path.
        Assert.Equal("", G.REPORT_URL_AD);
        Phone.Settings.Channel = "Google";
        Assert.Equal("page", G.DEFAULT_URL_ANDROID);
    }

    [Fact]
    public void A_cached_file_is_valid_for_a_day_and_dates_have_no_leading_zeros()
    {
        var file = Path.Join(Folder, "icon.png");
        Assert.False(G.IsCacheValid(file));
        WriteFile(file, []);
        // A file from five minutes ahead is valid, and so is one exactly 1440 minutes old; at 1441
        // it has expired.
        foreach (var (minutesOld, isValid) in new[] { (-5, true), (24 * 60, true), (24 * 60 + 1, false) })
        {
            File.SetLastWriteTimeUtc(file, Clock.UtcNow.AddMinutes(-minutesOld));
            Assert.Equal(isValid, G.IsCacheValid(file));
        }
        Assert.Equal("2024-3-1", G.GetDateString());
    }
}
