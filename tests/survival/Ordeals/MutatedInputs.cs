/*
 * Damages one kind of input per trial, gives it to the code that reads it, and puts whatever was
 * accepted to use. The constructor prepares good originals: archives, pictures and a served
 * content pack. Trials goes through the kinds in turn by seed, and Watch wraps each with a limit
 * on allocation and a search for files that left their folder. A feeder returns true for accepted
 * and false for refused. Trials share the process, the loopback server and the two temporary
 * paths, so feeders clear away state that could colour the next one.
 */
using System.IO.Compression;
using System.Text;
using ContentPackBrowser.ContentPackPacker;
using GameBox.ContentPacks;
using GameBox.Engine;
using GameBox.Foundation;
using GameBox.PlatformBridge;
using QZNative.Core;
using SkiaSharp;
using static GameBox.Tests.LoopbackServer;

namespace GameBox.Tests;

/// <summary>
/// Feeds the app damaged copies of the sample box's files, and uses whatever it accepts. Each trial's number is its
/// seed. An exception is a fault unless throwing is how that reader refuses.
/// </summary>
internal sealed class MutatedInputs : Ordeal
{
    /// <summary>
    /// 400 &lt;&lt; 20 is 419,430,400 bytes. The measure is all managed allocation during a trial,
    /// garbage included and on any thread, not the memory held at its end.
    /// </summary>
    private const long MostBytesAllocated = 400 << 20;
    private const string Game = "Farm";

    private readonly LoopbackServer _server = new();
    private readonly Archive[] _archives;
    private readonly byte[] _png, _jpeg, _lzma;

    public MutatedInputs()
    {
        AtEnd(_server.Dispose);
        // Sorted because the file system promises no order, and a seed has to pick the same file
        // each time. The bitexact flag below serves the same end for the encoded sound.
        var files = Directory.GetFiles(StorageRoots.Shipped, "*.archive", SearchOption.AllDirectories).Order();
        var ogg = MediaFiles.Make(Input + ".ogg", ["sine=d=0.2"], "-fflags", "+bitexact");
        _archives =
        [
            BuiltInResources.Archive!, .. files.Select(file => Archive.Open(file)!), Specimens.OpenOwnArchive(),
            new("sound", [new("tone.ogg", File.ReadAllBytes(ogg))]),
        ];
        _png = QuarteredTexture().EncodePng();
        _jpeg = SKImage.FromEncodedData(_png).Encode(SKEncodedImageFormat.Jpeg, 80).ToArray();
        // Has to come before the next line, which reads one of the packs built here.
        BuildPacks([.. GameSources(Game), ($"Game/{Game}/art/cow.svg", SquareSvg(8, "red"))]);
        _lzma = File.ReadAllBytes(Path.Join(ServedPack, "farm/art.archive.7z"));
        MainCamera();
        Screenshot();
    }

    private string ServedPack => Path.Join(ServerTree, "game", Game, "1/ContentPack");

    private static string Input => Path.Join(StorageRoots.Temporary, "input");

    /// <summary>
    /// Zips unpacks into a folder here, while others write a file at the same path. Each user must
    /// remove what it made, or the next would run into it, and LzmaStreams would take a leftover
    /// for its own result.
    /// </summary>
    private static string Output => Path.Join(StorageRoots.Temporary, "output");

    protected override IEnumerable<Trial> Trials()
    {
        // The seed modulo 11 selects the kind. Blueprints stands in the list twice, at 3 and 10,
        // and so gets two trials in each round: the 220 trials of a normal run give it 40 and
        // every other kind 20. Adding or moving a kind changes what each seed means.
        Func<Mutator, bool>[] kinds =
        [
            Archives, Manifests, Summaries, Blueprints, Zips, LzmaStreams, Pictures, StoredRecords, BridgeCallbacks,
            OtherAssets, Blueprints,
        ];
        return Enumerable.Range(0, int.MaxValue).Select(seed => (Seed: seed, Feed: kinds[seed % kinds.Length]))
            .Select(next => new Trial(next.Feed.Method.Name, () => Watch(next.Feed, new Mutator(next.Seed))));
    }

    /// <summary>
    /// For readers that refuse by throwing: any exception counts as a refusal, except running out
    /// of memory, which fails the trial.
    /// </summary>
    private static bool Succeeds(Action read)
    {
        var error = Record.Exception(read);
        Assert.False(error is OutOfMemoryException, $"{error}");
        return error == null;
    }

    private bool Watch(Func<Mutator, bool> feed, Mutator mutator)
    {
        var allocated = GC.GetTotalAllocatedBytes();
        var isAccepted = feed(mutator);
        Assert.InRange(GC.GetTotalAllocatedBytes() - allocated, 0, MostBytesAllocated);

        var escaped = Directory.GetFileSystemEntries(".", Mutator.Escapee + "*", SearchOption.AllDirectories);
        // Renamed before the assertion throws, so that one escape is not reported again by every
        // later trial.
        foreach (var path in escaped)
            Directory.Move(path, Guid.NewGuid().ToString());
        Assert.Empty(escaped);
        return isAccepted;
    }

    private AssetFile AnyFile(Mutator mutator, params string[] endings)
    {
        // An extension is picked first and then a file that has it, so a rare kind is not crowded
        // out. With 40 prefabs and 1 scene, the scene still gets half of the picks.
        var files = _archives.SelectMany(archive => archive.Files).Where(file => endings.Any(file.Path.EndsWith));
        return mutator.Pick([.. mutator.Pick([.. files.GroupBy(file => Path.GetExtension(file.Path))])]);
    }

    private bool Archives(Mutator mutator)
    {
        // A damaged asset beside a good picture, so an archive that opens has more than one kind
        // of content to load. Closing it destroys the loaded assets before the next trial.
        ArchiveEntry[] entries = [AnyFile(mutator, ".mat", ".prefab").Entry, new("a.png", _png, "border=2")];
        var archive = Archive.Open(WriteFile(Input, mutator.Archive(ArchiveFormat.Write(entries))));
        archive?.LoadAll<EngineObject>();
        archive?.Close(destroyLoadedAssets: true);
        return archive != null;
    }

    private bool Blueprints(Mutator mutator) => Show(mutator, AnyFile(mutator, ".prefab", ".scene"));

    private bool OtherAssets(Mutator mutator) =>
        Show(mutator, AnyFile(mutator, ".skeleton", ".mat", ".shader", ".font", ".data", ".clips", ".wav", ".ogg"));

    private bool Show(Mutator mutator, AssetFile file)
    {
        var good = file.Entry;
        var content = good.Content.ToArray();
        // Only the content changes. The path stays, and with it the extension by which the damage
        // is chosen. Sounds need their own treatment because they are binary; the rest is damaged
        // as text.
        var entry = good with
        {
            Content = Path.GetExtension(good.Path) switch
            {
                ".wav" => mutator.Bytes(content),
                ".ogg" => mutator.Ogg(content),
                _ => mutator.Text(content),
            },
        };
        File.WriteAllBytes(Input, entry.Content.Span);
        var archive = new Archive("mutated", [entry]);
        var isLoaded = OnStage(() => Use(archive.LoadAsset(entry.Path)));
        archive.Close(destroyLoadedAssets: true);
        return isLoaded;
    }

    /// <summary>
    /// Puts the asset where frames will exercise it, because loading alone may not touch the
    /// damaged values. A null asset matches no case and counts as refused.
    /// </summary>
    private bool Use(EngineObject? asset)
    {
        switch (asset)
        {
            case SceneNode blueprint: blueprint.Instantiate(ShowUi("").Transform); break;
            case SceneAsset scene: scene.Contents.Instantiate(); break;
            case Material material: SolidSprite(Color.Red).Material = material; break;
            case Shader shader: SolidSprite(Color.Red).Material = new Material(shader); break;
            case SkeletonData data:
                // One character per animation, so that all of them play and not just the first.
                foreach (var animation in data.Animations)
                    Character(data).AnimationState!.Play(0, animation.Name, loop: true);
                break;
            case ClipController clips: new SceneNode("Clips").AddComponent<ClipAnimator>().Controller = clips; break;
            case AudioClip clip:
                var source = new SceneNode("Sound").AddComponent<AudioSource>();
                source.Clip = clip;
                source.Play();
                Listen(0.1);
                break;
        }
        return asset != null;
    }

    // A whole update, with one of its two manifests damaged.
    private bool Manifests(Mutator mutator)
    {
        // Keyed by bare file name, so the names have to be unique across the served folders, or
        // ToDictionary throws.
        var served = Directory.GetFiles(ServedPack, "*", SearchOption.AllDirectories)
            .ToDictionary(file => Path.GetFileName(file), File.ReadAllBytes);
        if (mutator.OneIn(2))
        {
            served[PackFiles.ResourcesManifest] = mutator.Text(served[PackFiles.ResourcesManifest]);
        }
        else
        {
            // The main manifest is wrapped in an archive. Only the text inside is damaged and then
            // packed again, so the wrapper stays valid and the damage reaches the manifest's own
            // reader.
            var main = ArchiveFormat.Read(served[PackFiles.MainManifest])[0];
            var damaged = main with { Content = mutator.Text(main.Content.ToArray()) };
            served[PackFiles.MainManifest] = ArchiveFormat.Write([damaged]);
        }
        // Answers by the last part of the path, without the query. A name that is not served gets
        // a real compressed pack instead of an error, so a manifest with altered names still leads
        // to a download that goes through.
        _server.Fallback = request =>
            Reply.Ok(served.GetValueOrDefault(Path.GetFileName(request.Path.Split('?')[0]), _lzma));
        // Packs kept from an earlier trial would leave this update less to fetch.
        if (Directory.Exists(Common.PATH))
            Directory.Delete(Common.PATH, recursive: true);

        Common.GetContentPackDownloadURLBySubGameFunc = (server, _) => server;
        var update = new SceneNode("Update").AddComponent<GameDownloader>();
        // A launcher that an earlier trial's blueprint woke may load a scene.
        update.Node.KeepAcrossScenes();
        update.StartDownload([_server.Url], Game);
        // A failed update must report that it is done as well, or this wait would not end
        // normally.
        StepUntil(() => update.IsDone);
        update.Node.Destroy();
        return !update.IsFailed;
    }

    // Addresses are put in after the damage, so that none can lead off this machine.
    private bool Summaries(Mutator mutator)
    {
        var good = """
            {"gamelist": ["farm"], "appver": "1.0", "img_prefix": "@", "mainapp": {"version": 1}, "infoVersion": 3,
            "banner": [{"app": "farm", "filename": "banner.png", "url_prefix": "@", "version": 2}],
            "gameconfig": {"farm": {"version": 2, "url_prefix": "@", "icon": {"filename": "icon.png", "version": 2},
              "adPic": [{"type": "image", "subtype": "wide", "filename": "ad.png", "version": 2}]}}}
            """;
        _server.Fallback = _ => Reply.Ok(_png);
        // Any string that is exactly "@" becomes an address on the loopback server, including
        // copies that the damage has put elsewhere.
        if (!SummaryModel.HandleJson(mutator.Text(good).Replace("\"@\"", $"\"{_server.Url}pictures\"")))
            return false;

        // The instance outlives the trial, so banners of earlier ones are dropped before
        // downloading.
        LocalGameStateInfo.Instance.mLocalBannerInfoDic.Clear();
        Finish(LocalGameStateInfo.Instance.DownloadBanner());
        // The damage may have removed gameconfig altogether, in which case there are no games to
        // go through.
        foreach (var name in SummaryModel.Instance!.gameconfig?.Keys.ToList() ?? [])
        {
            var game = new GameStateInfo { gameName = name };
            Finish(game.DownloadIcon());
            Finish(game.DownloadAdPic());
        }
        return true;
    }

    private bool Zips(Mutator mutator)
    {
        // In a third of the trials the damage is a bad entry name in an otherwise whole zip; in
        // the rest the bytes are damaged and the names are good. The odd name "../escapee" gives
        // "pack/../../escapee", which points to the folder above Output.
        var hasOddName = mutator.OneIn(3);
        var zipped = new MemoryStream();
        // The zip's directory is written when the archive is disposed, so the stream may be read
        // only after this block. An entry must likewise be closed before the next is opened.
        using (var zip = new ZipArchive(zipped, ZipArchiveMode.Create))
        {
            foreach (var name in (string[])["pack/a.png", hasOddName ? "pack/../" + mutator.OddName() : "b.png"])
            {
                using var entry = zip.CreateEntry(name).Open();
                entry.Write(_png);
            }
        }
        WriteFile(Input, hasOddName ? zipped.ToArray() : mutator.Bytes(zipped.ToArray()));
        var isUnpacked = Succeeds(() => ZipHelper.UnzipFile(Input, Output));
        // Throws if the folder is missing, so UnzipFile has to have created it even when it
        // refuses the zip.
        Directory.Delete(Output, recursive: true);
        return isUnpacked;
    }

    private bool LzmaStreams(Mutator mutator)
    {
        var isUnpacked = Succeeds(() => CryptUtils.DecompressFileLZMA(WriteFile(Input, mutator.Bytes(_lzma)), Output));
        // The output file must exist exactly when unpacking succeeded: a refused stream may not
        // leave a partial file behind.
        Assert.Equal(isUnpacked, File.Exists(Output));
        File.Delete(Output);
        return isUnpacked;
    }

    private bool Pictures(Mutator mutator) => OnStage(() =>
    {
        var texture = new Texture2D(1, 1);
        var isDecoded = texture.Decode(mutator.OneIn(2) ? mutator.Png(_png) : mutator.Bytes(_jpeg));
        // Shown even after a failed decode, since a refused picture must still leave a texture
        // that can be drawn.
        SolidSprite(Color.Red).Sprite = new Sprite(texture);
        return isDecoded;
    });

    // The stores that are read only once in a process have an ordeal of their own, MutatedLaunches.
    private bool StoredRecords(Mutator mutator)
    {
        // One text holds the fields of several stores, so that a single damaged file can go
        // through each of their readers below.
        var good = """
            {"mLocalGameStateInfo": {"farm": {"gameName": "farm", "gameState": 2, "version": 3,
              "iconInfo": {"filename": "icon.png", "version": 1},
              "adPic": [{"subtype": "wide", "filename": "ad.png"}]}},
            "mLocalBannerInfoDic": {"farm": {"app": "farm", "filename": "banner.png", "version": 2}},
            "ContentPacks": {"farm/art.archive": {"ContentPackName": "farm/art.archive", "Hash": "00ff"}},
            "tasks": [{"url": "fix/1/fix.zip", "fileName": "fix.zip", "md5": "00ff", "luaCmd": "", "_state": 2}]}
            """;
        WriteFile(Input, Encoding.UTF8.GetBytes(mutator.Text(good)));
        var cache = new DownloadCache();
        cache.Load(Input);
        cache.Holds("farm/art.archive", default);
        foreach (var task in BackgroundResManager.BGDTasks.Read(Input))
            Finish(task.Uncompress());

        // Comes after the other two stores have been read, so a refusal here does not spare them
        // the damage. A missing dictionary counts as refused, while single games may be null and
        // are skipped below.
        if (SimpleJsonReader.ReadFromFile<LocalGameStateInfo>(Input) is not { mLocalGameStateInfo: { } games } state)
            return false;
        foreach (var (name, game) in games)
        {
            game?.GetIcon();
            state.GetAdPicTexture(name, "wide");
        }
        // Accepted only if the loaded state can also be written back. The delete clears the shared
        // path.
        return SimpleJsonWriter.WriteToFile(state, Output) && Succeeds(() => File.Delete(Output));
    }

    private bool BridgeCallbacks(Mutator mutator)
    {
        var constants = typeof(BridgeVocabulary).GetFields().Select(field => field.GetValue(null));
        // Picks among the integer constants only, so an undamaged action is one that the
        // vocabulary knows.
        var action = mutator.Pick([.. constants.OfType<int>()]);
        var value = mutator.Pick(["Y", "2|network", "OnClick,now", "Destroy,1", "\"picture.png\"", "{\"id\": 7}"]);
        // A message is three parts joined by #$#. Half of the time the whole is damaged,
        // separators and action included; otherwise only the value is, so that the damage gets
        // past the splitting.
        var message = mutator.OneIn(2)
            ? mutator.Text($"1#$#{value}#$#{action}")
            : $"1#$#{mutator.Text(value)}#$#{action}";
        Action<string> receiver =
            mutator.OneIn(2) ? AppObject().Native_Callback : new QZNative_Android().Native_Callback;
        return OnStage(() => Succeeds(() => receiver(message)));
    }
}
