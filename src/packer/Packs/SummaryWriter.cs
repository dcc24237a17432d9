/*
 * Publishes the packs' icons, banners and ads on the server, then writes three summaries to both
 * the server and the shipped tree. Each summary starts from a hand-written file in the source
 * root, or from the general one if it has none of its own, and Complete fills the gaps from the
 * packs. The list of packs must begin with the main app, because the first is taken for it and the
 * rest for games.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using GameBox.ContentPacks;

namespace GameBox.Packer;

/// <summary>Writes the catalogue: the packs' pictures for the server, and the summaries that list them.</summary>
internal sealed class SummaryWriter(List<SourcePack> packs, OutputFolder output)
{
    private const string GeneralSummary = "summary.json";

    private static readonly string[] Summaries = [GeneralSummary, "summary_en.json", "summary_zh.json"];

    /// <summary>
    /// Serves both directions: an unknown member in a hand-written summary is an error, and null
    /// members are left out of the output, such as the icon of a game without one.
    /// </summary>
    private static readonly JsonSerializerOptions Strict = new(OutputFolder.Json)
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    private IEnumerable<SourcePack> Games => packs.Skip(1);

    public void Write(string sourceRoot)
    {
        packs.ForEach(WritePictures);

        var general = Path.Join(sourceRoot, GeneralSummary);
        foreach (var name in Summaries)
        {
            // Without summary_zh.json, summary.json is read in its place; without either, Read
            // gives an empty model. Each round reads afresh, so Complete may change its model
            // without affecting the next.
            var own = Path.Join(sourceRoot, name);
            var bytes = JsonSerializer.SerializeToUtf8Bytes(Complete(Read(File.Exists(own) ? own : general)), Strict);
            output.Write($"{OutputFolder.Server}/{name}", bytes);
            output.Write($"{OutputFolder.Shipped}/{name}", bytes);
        }
    }

    private static SummaryModel Read(string file)
    {
        try
        {
            return (File.Exists(file) ? JsonSerializer.Deserialize<SummaryModel>(File.ReadAllText(file), Strict) : null)
                ?? new();
        }
        catch (JsonException fault)
        {
            throw new PackException($"{file}:{fault.LineNumber + 1}: {fault.Message}");
        }
    }

    /// <summary>Fills in what follows from the packs. Whatever the hand-written summary says stays.</summary>
    private SummaryModel Complete(SummaryModel summary)
    {
        var prefix = summary.img_prefix ??= "";
        summary.mainapp ??= new MainAppResInfo { version = packs[0].Settings.Version };
        summary.gamelist ??= [.. Games.Select(game => game.Name)];
        summary.gameconfig ??= [];
        foreach (var game in Games)
        {
            var version = game.Settings.Version;
            // TryAdd keeps a hand-written entry whole: one that gives only a version gets no icon
            // or ads from the pack. Games missing from a hand-written gamelist still get an entry
            // here.
            summary.gameconfig.TryAdd(game.Name, new AppResInfo
            {
                version = version,
                url_prefix = prefix,
                icon = game.Listing.Icon is { } icon
                    ? new IconInfo { filename = icon.FileName, version = version }
                    : null,
                adPic = game.Listing.Ads.ConvertAll(
                    ad => new AdPicInfo { filename = ad.FileName, subtype = ad.Subtype, version = version }),
            });
        }
        // Goes through all packs, so the main app's banner is listed too. A hand-written list,
        // even an empty one, is kept.
        summary.banner ??=
        [
            .. from pack in packs
            let banner = pack.Listing.Banner
            where banner != null
            select new BannerInfo
            {
                app = pack.Name,
                url_prefix = prefix,
                filename = banner.FileName,
                version = (int)pack.Settings.Version,
            },
        ];
        return summary;
    }

    private void WritePictures(SourcePack pack)
    {
        WritePicture("icon", pack.Listing.Icon);
        WritePicture("banner", pack.Listing.Banner);
        foreach (var ad in pack.Listing.Ads)
            WritePicture($"adc/{ad.Subtype}", ad);

        void WritePicture(string kind, Listing.Picture? picture)
        {
            // A pack without an icon or a banner passes null here and writes nothing for it.
            if (picture != null)
                output.Write($"{OutputFolder.Server}/{kind}/{pack.Name}/{pack.Settings.Version}/{picture.FileName}",
                    picture.Content.Span);
        }
    }
}
