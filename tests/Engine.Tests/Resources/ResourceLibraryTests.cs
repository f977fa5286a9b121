/*
 * Checks ResourceLibrary against real files in a temporary folder: finding text, JSON records,
 * sounds and custom types by path without extension, registered assets, path refusal and
 * installation in a World. The constructor builds the folder and the library, the Write helpers
 * add files under its root, and Dispose removes the whole tree. Failures are told apart
 * throughout: a missing resource gives null and a warning, a refused path gives an error in the
 * log, and bad JSON throws. LogCapture reads the shared log, so these tests depend on not running
 * beside others that write to it.
 */
using Ringbound.Engine.Audio;
using Ringbound.Engine.Diagnostics;
using Ringbound.Engine.Resources;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.Tests.Audio;

namespace Ringbound.Engine.Tests.Resources;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which keeps other global-state tests from
/// mixing their messages into the captured log.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ResourceLibraryTests : IDisposable
{
    /// <summary>
    /// A new Guid for each test instance keeps tests from seeing one another's files. The assets
    /// root is a subfolder of this, so there is a real place above it to escape to.
    /// </summary>
    private readonly string outside = Path.Combine(Path.GetTempPath(), $"ringbound-{Guid.NewGuid():N}");
    private readonly string root;
    private readonly ResourceLibrary library;
    private readonly LogCapture log = new();

    public ResourceLibraryTests()
    {
        root = Path.Combine(outside, "Assets");
        Directory.CreateDirectory(root);
        // A file beside the assets folder that an escaping path would reach.
        File.WriteAllText(Path.Combine(outside, "secret.txt"), "secret");
        library = new ResourceLibrary(root);
    }

    /// <summary>
    /// Deletes the outer folder, which takes the assets root and the file beside it along.
    /// </summary>
    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(outside, recursive: true);
    }

    [Theory]
    [InlineData("GameMessages.txt", "from txt")]
    [InlineData("GameMessages.json", "from json")]
    [InlineData("GameMessages.csv", "from csv")]
    public void Text_is_found_without_its_extension(string file, string content)
    {
        Write($"Languages/{file}", content);

        Assert.Equal(content, library.LoadText("Languages/GameMessages"));
    }

    [Fact]
    public void Txt_wins_over_json_and_csv_of_the_same_name()
    {
        // Written in the reverse of their priority, so the result cannot come from the order of
        // writing.
        Write("Languages/GameMessages.csv", "csv");
        Write("Languages/GameMessages.json", "json");
        Write("Languages/GameMessages.txt", "txt");

        Assert.Equal("txt", library.LoadText("Languages/GameMessages"));
    }

    [Fact]
    public void A_missing_resource_is_null_with_a_warning()
    {
        Assert.Null(library.LoadText("Languages/Nowhere"));
        Assert.Null(library.Load<Card>("Cards/Nowhere"));
        Assert.True(log.Has(LogLevel.Warning, "Languages/Nowhere"));
        Assert.True(log.Has(LogLevel.Warning, "Cards/Nowhere"));
    }

    [Fact]
    public void A_folder_loads_in_ordinal_name_order_with_registered_assets_among_the_files()
    {
        Write("Cards/card2.json", """{ "id": "card2", "level": 2 }""");
        Write("Cards/card10.json", """{ "id": "card10", "level": 10 }""");
        // The comma after the last value is deliberate: trailing commas must be accepted.
        Write("Cards/Card3.json", """{ "id": "Card3", "level": 3, }""");
        Write("Cards/notes.txt", "not a card");
        Write("Cards/Deeper/card0.json", """{ "id": "deep" }""");
        // Sorted by its path name, card1, not by its id, which is why "registered" comes second in
        // the result.
        library.Register("Cards/card1", new Card { id = "registered" });

        var cards = library.LoadAll<Card>("Cards");

        // Ordinal order puts upper case before lower case, so Card3 leads; card1 is a prefix of
        // card10, and card10 precedes card2 because '1' sorts before '2'. The text file and the
        // card in the subfolder are left out.
        Assert.Equal(["Card3", "registered", "card10", "card2"], cards.Select(c => c.id));
        // The same instance comes back, so loading a folder and loading one path share their
        // loaded objects.
        Assert.Same(cards[2], library.Load<Card>("Cards/card10"));
        Assert.Empty(library.LoadAll<Card>("Items"));
    }

    [Fact]
    public void Records_read_fields_and_enums_by_name_or_number()
    {
        // Also covers a comment after the JSON value, which the reader must tolerate.
        Write("Cards/hook.json", """{ "id": "hook", "rarity": "Epic", "level": 4 } // a comment""");
        Write("Cards/jab.json", """{ "id": "jab", "rarity": 3 }""");

        Assert.Equal(Rarity.Epic, library.Load<Card>("Cards/hook")!.rarity);
        Assert.Equal(4, library.Load<Card>("Cards/hook")!.level);
        Assert.Equal(Rarity.Legendary, library.Load<Card>("Cards/jab")!.rarity);
    }

    /// <summary>
    /// A truncated object, a value of the wrong type, a literal null and an empty file. Unlike a
    /// missing file, these must not pass as null.
    /// </summary>
    [Theory]
    [InlineData("{ \"id\": \"x\", ")]
    [InlineData("{ \"level\": \"high\" }")]
    [InlineData("null")]
    [InlineData("")]
    public void Bad_json_throws_an_exception_naming_the_file(string json)
    {
        Write("Cards/broken_card.json", json);

        var error = Assert.Throws<ResourceException>(() => library.Load<Card>("Cards/broken_card"));
        Assert.Contains("Cards/broken_card.json", error.Message);
        Assert.Equal("Cards/broken_card.json", error.ResourceFile);
        // One bad file fails the whole folder load; it is not skipped.
        Assert.Throws<ResourceException>(() => library.LoadAll<Card>("Cards"));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Cards/../../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/Windows/win")]
    [InlineData("Cards\\card1")]
    [InlineData("")]
    public void Paths_that_leave_the_assets_folder_are_refused(string path)
    {
        // Gives the backslash spelling something to find if separators were treated alike. The
        // secret file does the same for the climbing paths, so null here means refused and not
        // merely missing.
        library.Register("Cards/card1", "registered");

        Assert.Null(library.LoadText(path));
        Assert.Null(library.Get<string>(path));
        Assert.True(log.Has(LogLevel.Error, $"'{path}' is refused"));
    }

    [Theory]
    [InlineData("UIReferences/Buttons/Good")]
    [InlineData("UIReferences//Buttons/Good")]
    [InlineData("./UIReferences/Buttons/./Good")]
    [InlineData("UIReferences/Buttons/Good/")]
    public void Every_spelling_of_a_path_finds_the_same_asset(string path)
    {
        var good = new object();
        library.Register("UIReferences/Buttons/Good", good);

        // Repeated slashes, "." segments and a trailing slash are dropped before the lookup, so
        // the four spellings share one key.
        Assert.Same(good, library.Get<object>(path));
        Assert.Null(library.Get<object>(path.Replace("Good", "Bad")));
    }

    [Fact]
    public void Looking_up_a_path_in_its_normal_form_allocates_nothing()
    {
        // Sprites are looked up by path every frame they are drawn.
        library.Register("UIReferences/Buttons/Good", new object());
        // A first lookup outside the measurement takes any one-time cost.
        library.Get<object>("UIReferences/Buttons/Good");

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            library.Get<object>("UIReferences/Buttons/Good");
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_folder_path_cannot_climb_out_either()
    {
        Assert.Empty(library.LoadAll<string>("../"));
        // Goes down one level and up two, so it ends above the root although it starts with an
        // ordinary folder name.
        Assert.Empty(library.LoadAll<string>("Cards/../.."));
        Assert.True(log.Has(LogLevel.Error, "'../' is refused"));
    }

    [Fact]
    public void Registered_assets_are_kept_by_path_and_type_and_win_over_files()
    {
        var buttonGood = new object();
        Write("UIReferences/ButtonGood.txt", "file text");
        Write("UIReferences/ButtonGood.png", "png bytes");

        library.Register("UIReferences/ButtonGood", buttonGood);
        // Same path in another spelling but with type string, so it stands beside the object
        // registered above instead of replacing it.
        library.Register("UIReferences//./ButtonGood", "code text");

        Assert.Same(buttonGood, library.Get<object>("UIReferences/ButtonGood"));
        Assert.Equal("code text", library.LoadText("UIReferences/ButtonGood"));
        // The type is part of the key: entries for object and string do not answer a request for
        // Card.
        Assert.Null(library.Get<Card>("UIReferences/ButtonGood"));
        // Gives the location of the file, not its content, so the text written as a png does not
        // matter.
        Assert.Equal(Path.Combine(root, "UIReferences", "ButtonGood.png"), library.TextureFile("UIReferences/ButtonGood"));
        Assert.Null(library.TextureFile("UIReferences/ButtonBad"));

        // Removes only the string entry, after which the text file it was covering is found again.
        Assert.True(library.Unregister<string>("UIReferences/ButtonGood"));
        Assert.Equal("file text", library.LoadText("UIReferences/ButtonGood"));
    }

    [Fact]
    public void Sounds_load_from_wav_and_damaged_ones_give_null()
    {
        WriteBytes("Sounds/hit.wav", WavFile.Pcm16(new short[800], sampleRate: 8000));
        // Three bytes cannot hold a WAV header. A damaged sound is logged and gives null, where
        // damaged JSON throws, and the folder load below leaves it out.
        WriteBytes("Sounds/broken.wav", [1, 2, 3]);

        var hit = library.LoadClip("Sounds/hit");

        Assert.NotNull(hit);
        // 800 samples at 8000 per second last 0.1 s; the name is the file name without its
        // extension.
        Assert.Equal(("hit", 0.1f), (hit.Name, hit.Length));
        Assert.Same(hit, library.LoadClip("Sounds/hit"));
        Assert.Null(library.LoadClip("Sounds/broken"));
        Assert.True(log.Has(LogLevel.Error, "broken.wav"));
        Assert.Equal([hit], library.LoadAll<AudioClip>("Sounds"));
    }

    [Fact]
    public void Other_types_load_through_a_registered_loader()
    {
        WriteBytes("UIReferences/ButtonBad.png", [0x89, 0x50]);
        // The loader receives the full file path and the name without extension. This one never
        // opens the file, so its bytes need not form an image.
        library.RegisterLoader((file, name) => new Picture(name, file), ".png");

        var picture = library.Load<Picture>("UIReferences/ButtonBad");

        Assert.Equal(new Picture("ButtonBad", Path.Combine(root, "UIReferences", "ButtonBad.png")), picture);
    }

    [Fact]
    public void Installing_keeps_the_library_unless_another_root_is_given()
    {
        var world = new World();
        var first = ResourceLibrary.Install(world, root);

        // Without a root, Install returns the library already in the world. A different root
        // replaces the service, so references held from before then point to a library the world
        // no longer uses.
        Assert.Same(first, ResourceLibrary.Install(world));
        Assert.Same(first, world.Services.Get<ResourceLibrary>());
        var other = ResourceLibrary.Install(world, Path.Combine(root, "Other"));
        Assert.NotSame(first, other);
        Assert.Same(other, world.Services.Get<ResourceLibrary>());
    }

    /// <summary>
    /// Creates the parent folders first, since File.WriteAllText fails when the directory is
    /// missing.
    /// </summary>
    private void Write(string relative, string content)
    {
        var file = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, content);
    }

    private void WriteBytes(string relative, byte[] content)
    {
        var file = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, content);
    }

    /// <summary>
    /// The order matters: values count from 0, and a test reads rarity 3 from JSON as Legendary.
    /// </summary>
    public enum Rarity
    {
        Common,
        Rare,
        Epic,
        Legendary,
    }

    /// <summary>
    /// Holds its data in public fields, not properties, so the JSON reader has to include fields.
    /// </summary>
    public sealed class Card
    {
        public string id = "";
        public int level;
        public Rarity rarity;
    }

    /// <summary>
    /// A record compares by value, which lets the test compare a loaded picture with a newly built
    /// one.
    /// </summary>
    private sealed record Picture(string Name, string File);
}
