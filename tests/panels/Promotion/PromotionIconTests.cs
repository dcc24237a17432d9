/*
 * Tests the small promotion icons: the embedded one that rotates through the entries and opens the
 * dialog, the fading one, and the lookup in the phone's picture cache. What an icon does towards
 * the phone is read from the messages the fake phone has recorded. ShowIcon builds the embedded
 * icon and steps until it can be tapped. Picture lifetimes are checked as well, because an icon
 * has to free the textures it drops.
 */
using GameBox.Engine;
using GameBox.Foundation;
using GameBox.Panels;

namespace GameBox.Tests;

public class PromotionIconTests : PromotionTest
{
    private const int ShowDialog = 25, ReportShow = 145, ReportClick = 146;

    public PromotionIconTests() => Phone.IsSilent = true;

    [Fact]
    public void The_icon_rotates_through_the_entries_and_frees_each_picture_it_drops()
    {
        StartWithEntries(ServePicture("red.png", Color.Red), ServePicture("blue.png", Color.Blue));
        var icon = ShowIcon();
        var shown = new HashSet<Texture2D>();
        var colours = new HashSet<Color>();

        // Add succeeds only for a texture object not seen before. More than three objects from two
        // addresses show that the rotation came round and made a picture anew.
        StepUntil(() =>
        {
            if (icon.mRawImage?.Texture is Texture2D picture && shown.Add(picture))
                colours.Add(picture.GetPixel(0, 0));
            return colours.Count == 2 && shown.Count > 3;
        });

        // Of all the pictures shown so far, just the current one may still be alive.
        Assert.Equal(icon.mRawImage!.Texture, Assert.Single(shown, picture => picture.IsAlive()));
        Assert.Equal("moregame_butt_game_own", Assert.Single(Phone.Sent(ReportShow)));
        var mark = On<UiRect>("AdCornerMark");
        Assert.Equal(60, mark.Size.X, 0.01f);
        Assert.Equal(icon.mRawImage.UiRect.GetWorldCorners()[0], mark.GetWorldCorners()[0]);

        icon.Node.Destroy();
        Step(2);
        Assert.DoesNotContain(shown, picture => picture.IsAlive());
    }

    [Fact]
    public void Drags_and_quick_second_taps_open_nothing_and_a_default_icon_reports_no_click()
    {
        var centre = CentreOf(ShowIcon());

        Drag(centre, centre + new Vector2(40, 0));
        Assert.Empty(Phone.Sent(ShowDialog));
        Tap(centre);
        // Comes too soon after the first tap and is swallowed. After 60 more frames a tap counts
        // again, which makes two dialogs in all.
        Tap(centre);
        Assert.Equal(",", Assert.Single(Phone.Sent(ShowDialog)));
        Step(60);
        Tap(centre);

        Assert.Equal(2, Phone.Sent(ShowDialog).Length);
        // No entries were served, so the icon shows a default picture, and taps on that are not
        // reported as clicks.
        Assert.Empty(Phone.Sent(ReportClick));
    }

    [Fact]
    public void The_parental_gate_stands_in_front_of_the_dialog()
    {
        SettingReader.DataSheet.IsParentControlEnable = true;
        StartWithEntries(ServePicture("red.png", Color.Red));

        Tap(CentreOf(ShowIcon()));
        StepSeconds(1);
        Assert.Empty(Phone.Sent(ShowDialog));

        // The gate writes its task in number words of the current language, while its keys are
        // found by their digits, so the words are mapped back to digits.
        var digits = Enumerable.Range(0, 10).ToDictionary(digit => I18N.Get($"NUM_{digit}"), digit => $"{digit}");
        var words = Scenes.FindComponent<ParentControlScript>()!.targetTexts.Text;
        foreach (var word in words.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Tap(CentreOf(digits[word]));
            StepSeconds(0.3f);
        }
        StepSeconds(1);

        Assert.Single(Phone.Sent(ShowDialog));
        Assert.Equal("moregame_butt_game_own", Assert.Single(Phone.Sent(ReportClick)));
    }

    [Fact]
    public void The_fading_icon_blends_into_each_picture_and_frees_all_but_the_default()
    {
        Screen.Resize(200, 200);
        ShowUi("include @Assets/Resources/moregame/FadingIcon.prefab as Icon");
        var icon = On<IconScript>("Icon");
        var pictures = Array.ConvertAll([Color.Red, Color.Blue, Color.Green, Color.White], tone => SolidTexture(tone));
        Array.ForEach(pictures, picture => picture.Name = "named");
        var next = 1;
        // The initializer runs in order: it takes the picture at next, compares next with 1 and
        // then raises it. So only the first picture handed out, the blue one, is marked as new.
        icon.SetAction(() => new DisplayModel { icon = pictures[next], isNew = next++ == 1 }, pictures[0]);

        StepUntil(() => next == 2);
        StepSeconds(0.5f);
        // Half a second into a blend of one second, red and blue each contribute half.
        AssertColor(new Color(0.5f, 0, 0.5f), ScreenPixel(100, 100), tolerance: 0.03f);
        Assert.True(icon.newIcon!.Node.IsActive);
        StepSeconds(4.5f);
        AssertColor(Color.Green, ScreenPixel(100, 100));
        // The white picture has now been handed out. A further call would index past the end of
        // the array, so the test stops stepping here.
        StepUntil(() => next == 4);

        // Red survives as the default given to SetAction and blue has been freed; green and white
        // are both still part of the blend.
        Assert.Equal([true, false, true, true], pictures.Select(picture => picture.IsAlive()));
        Assert.False(icon.newIcon.Node.IsActive);
    }

    [Fact]
    public void The_phones_picture_cache_is_read_by_the_digest_of_the_address()
    {
        // The file name is the MD5 digest of "abc" in small hexadecimal letters, followed by ".1".
        var file = StorageRoots.Temporary + "/cache/pictor-cache/900150983cd24fb0d6963f7d28e17f72.1";
        WriteFile(file, SolidTexture(Color.Red, 70).EncodePng());

        Assert.Equal(70, NativeCachedFile.GetPictorTexture("abc")?.Width);
        Assert.Null(NativeCachedFile.GetPictorTexture("abd"));
        Assert.Equal(1, TimesLogged("File not in pictor cache: abd"));
    }

    // With a plain raw image, which the icon has to replace.
    private EmbededMoreGameScript ShowIcon()
    {
        ShowUi("""
            node Icon
              UiRect Size=200
              UiRawImage
              EmbededMoreGameScript IsShowAdCornerMark=true
            """);
        Step(2);
        return On<EmbededMoreGameScript>("Icon");
    }
}
