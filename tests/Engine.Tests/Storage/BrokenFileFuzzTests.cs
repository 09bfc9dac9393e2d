/*
 * Feeds damaged files to each loader named by LoaderUnderTest.Names and checks how it recovers. A
 * test plants the bytes (or a folder) at the path the loader reads and keeps their hash in a
 * KeptFile, then AssertBrokenFileHandledAsync runs the load and compares the copy set aside with
 * that hash. The same helper checks the warning, the defaults and the next good file, in that
 * order. Engine state outlives a single load, so a test that repeats the cycle has to reset it and
 * remove the aside copy between rounds.
 */
using System.Security.Cryptography;
using System.Text;
using CsCheck;
using Engine.Diagnostics;
using Engine.Services;
using Engine.Storage;
using Engine.Testing;
using Engine.Tests.Storage.Loaders;

namespace Engine.Tests.Storage;

/// <summary>
/// Every loader of outside data, fed broken files: nothing escapes, the file is kept aside byte for byte, the defaults
/// are used, a warning names the file, and the next save (or the next good file) is correct.
/// </summary>
[Collection("Engine")]
public sealed class BrokenFileFuzzTests : IDisposable
{
    /// <summary>
    /// A decimal limit, while WriteHuge writes whole chunks of 1,048,576 bytes, so the text value
    /// ends slightly over it: 48 chunks make 50,331,648 bytes.
    /// </summary>
    private const int FiftyMegabytes = 50 * 1000 * 1000;
    private static readonly byte[] utf8ByteOrderMark = [0xEF, 0xBB, 0xBF];
    private readonly ServiceFixture fixture = new(
        """{ "RemoteConfigFetchDelaySeconds": 0, "RemoteConfigThrottleFetches": 1000 }""");

    public static TheoryData<string, BrokenInput> EveryLoaderAndInput()
    {
        var data = new TheoryData<string, BrokenInput>();
        foreach (string loader in LoaderUnderTest.Names)
        {
            foreach (var input in Enum.GetValues<BrokenInput>())
            {
                data.Add(loader, input);
            }
        }

        return data;
    }

    public static TheoryData<string> EveryLoader() => new(LoaderUnderTest.Names);

    public void Dispose() => fixture.Dispose();

    [Theory]
    [MemberData(nameof(EveryLoaderAndInput))]
    public async Task BrokenFile_IsKeptAsideByteForByte_DefaultsAreUsed_AndTheNextFileIsCorrect(string loaderName, BrokenInput input)
    {
        var loader = LoaderUnderTest.Named(loaderName);
        string path = PathOf(loader);
        var kept = Plant(path, loader, input);

        await AssertBrokenFileHandledAsync(loader, path, kept);
    }

    [Theory]
    [MemberData(nameof(EveryLoader))]
    public async Task RandomBytes_AreABrokenFile_ForEveryLoader(string loaderName)
    {
        string path = PathOf(LoaderUnderTest.Named(loaderName));
        var samples = new List<byte[]>();
        // The samples, 8 to 2048 bytes long, are gathered first and checked afterwards one by one,
        // since each check is awaited and all of them use the same path.
        Gen.Byte.Array[8, 2048].Sample(samples.Add, iter: 20);

        foreach (byte[] bytes in samples)
        {
            // Each sample starts from the defaults again: the last one ended with good values in use.
            ServiceSimulation.Reset();
            var loader = LoaderUnderTest.Named(loaderName);
            File.WriteAllBytes(path, bytes);
            await AssertBrokenFileHandledAsync(loader, path, new KeptFile(SHA256.HashData(bytes), IsFolder: false));
            // The helper looks for the aside copy under the suffix "1", so the copy from this
            // round must be gone before the next sample.
            ClearAside(path);
        }
    }

    [Theory]
    [MemberData(nameof(EveryLoader))]
    public async Task ByteOrderMarkBeforeAGoodFile_IsRead(string loaderName)
    {
        var loader = LoaderUnderTest.Named(loaderName);
        string path = PathOf(loader);
        // The mark is put before otherwise valid text, so a loader that treats the three bytes as
        // content would fail here.
        File.WriteAllBytes(path, [.. utf8ByteOrderMark, .. Encoding.UTF8.GetBytes(loader.ValidText)]);
        using var log = new LogCapture();

        await loader.AssertNextFileIsCorrectAsync();

        Assert.DoesNotContain(log.TextsAt(LogLevel.Warning), warning => warning.Contains(path, StringComparison.Ordinal));
        // A good file must not be set aside, so not even the first numbered copy may exist.
        Assert.False(File.Exists(path + DataFileLoader.BrokenSuffix + "1"));
    }

    private static async Task AssertBrokenFileHandledAsync(LoaderUnderTest loader, string path, KeptFile kept)
    {
        using var log = new LogCapture();

        // Recording the exception instead of letting it fly turns an escape into a failed
        // assertion on the next line.
        var escaped = await Record.ExceptionAsync(loader.LoadAsync);

        Assert.Null(escaped);
        string aside = path + DataFileLoader.BrokenSuffix + "1";
        // Both checks are needed because the planted input can be a folder, which File.Exists does
        // not see.
        Assert.False(File.Exists(path) || Directory.Exists(path), "the broken file is still in the loader's way");
        Assert.Equal(kept, Describe(aside, kept.IsFolder));
        // The match stops at the opening bracket, so the reason given may vary while the loader's
        // description and the full path may not.
        var warnings = log.TextsAt(LogLevel.Warning).FindAll(warning => warning.Contains($"The {loader.Description} '{path}' is broken (", StringComparison.Ordinal));
        Assert.Single(warnings);
        // The defaults have to be checked before the next file is handled, because that step puts
        // good values in use.
        loader.AssertDefaultsInUse();
        await loader.AssertNextFileIsCorrectAsync();
        File.Delete(path);
    }

    private static KeptFile Plant(string path, LoaderUnderTest loader, BrokenInput input)
    {
        switch (input)
        {
            case BrokenInput.Folder:
                // A file already at this path would make CreateDirectory throw; File.Delete does
                // nothing when there is none.
                File.Delete(path);
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside.txt"), "kept");
                return Describe(path, isFolder: true);
            case BrokenInput.FiftyMegabytes:
                // The "#" marks the place in the template where WriteHuge puts the long value.
                return WriteHuge(path, loader.WithTextValue("#"));
            default:
                byte[] bytes = BytesOf(input, loader);
                File.WriteAllBytes(path, bytes);
                return new KeptFile(SHA256.HashData(bytes), IsFolder: false);
        }
    }

    /// <summary>
    /// Truncated cuts by characters, so 11 characters keep the first 5. The surrogate cases hold
    /// JSON escapes, not raw bytes: the file is valid UTF-8 and the fault appears only when the
    /// escape is decoded. NotUtf8 adds its stray bytes after the complete text. Folder and
    /// FiftyMegabytes are built in Plant and would throw here.
    /// </summary>
    private static byte[] BytesOf(BrokenInput input, LoaderUnderTest loader) => input switch
    {
        BrokenInput.Empty => [],
        BrokenInput.Truncated => Encoding.UTF8.GetBytes(loader.ValidText[..(loader.ValidText.Length / 2)]),
        BrokenInput.LoneSurrogateInKey => Encoding.UTF8.GetBytes(loader.WithKey("\\ud800")),
        BrokenInput.LoneSurrogateInValue => Encoding.UTF8.GetBytes(loader.WithTextValue("a\\udc00b")),
        BrokenInput.DeepNesting => Encoding.UTF8.GetBytes(new string('[', 100_000) + new string(']', 100_000)),
        BrokenInput.WrongTypes => Encoding.UTF8.GetBytes(loader.WrongTypes),
        BrokenInput.ByteOrderMarkOnly => utf8ByteOrderMark,
        BrokenInput.Utf16Text => [0xFF, 0xFE, .. Encoding.Unicode.GetBytes(loader.ValidText)],
        BrokenInput.NotUtf8 => [.. Encoding.UTF8.GetBytes(loader.WithTextValue("caf")), 0xE9, 0xC3, 0x28],
        _ => throw new ArgumentOutOfRangeException(nameof(input), input, null),
    };

    // A good-looking file whose one text value is fifty megabytes long, streamed out so it is never held whole.
    private static KeptFile WriteHuge(string path, string template)
    {
        // The first "#" is taken as the hole, so a loader's template must not contain one before
        // its text value.
        int hole = template.IndexOf('#', StringComparison.Ordinal);
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        // The inner block closes the stream before the method returns, so the file is complete on
        // disk and free for the loader to open.
        using (var stream = File.Create(path))
        {
            Write(stream, hash, Encoding.UTF8.GetBytes(template[..hole]));
            byte[] chunk = Encoding.UTF8.GetBytes(new string('a', 1 << 20));
            for (int written = 0; written < FiftyMegabytes; written += chunk.Length)
            {
                Write(stream, hash, chunk);
            }

            Write(stream, hash, Encoding.UTF8.GetBytes(template[(hole + 1)..]));
        }

        return new KeptFile(hash.GetHashAndReset(), IsFolder: false);
    }

    /// <summary>
    /// Sends the same bytes to the file and the hash, so the hash is known without reading the
    /// large file back.
    /// </summary>
    private static void Write(FileStream stream, IncrementalHash hash, byte[] bytes)
    {
        stream.Write(bytes);
        hash.AppendData(bytes);
    }

    private static KeptFile Describe(string path, bool isFolder)
    {
        if (isFolder)
        {
            Assert.True(Directory.Exists(path), $"no folder at '{path}'");
            // A folder is identified by the content of its one planted file; other entries in it
            // would go unnoticed.
            return new KeptFile(SHA256.HashData(File.ReadAllBytes(Path.Combine(path, "inside.txt"))), IsFolder: true);
        }

        Assert.True(File.Exists(path), $"no file at '{path}'");
        using var stream = File.OpenRead(path);
        return new KeptFile(SHA256.HashData(stream), IsFolder: false);
    }

    private static void ClearAside(string path) => File.Delete(path + DataFileLoader.BrokenSuffix + "1");

    private string PathOf(LoaderUnderTest loader)
    {
        string path = fixture.PathOf(loader.FileName);
        // Writing a file does not create missing parent folders, so they are made here before
        // anything is planted.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }

    private sealed record KeptFile(byte[] Hash, bool IsFolder)
    {
        /// <summary>
        /// The equality generated for a record would compare the arrays by reference, and two
        /// hashes of the same bytes would then differ.
        /// </summary>
        public bool Equals(KeptFile? other) => other is not null && IsFolder == other.IsFolder && Hash.AsSpan().SequenceEqual(other.Hash);

        /// <summary>
        /// Leaves the hash bytes out, which is allowed: equal values still give equal codes, and
        /// unequal ones may collide.
        /// </summary>
        public override int GetHashCode() => HashCode.Combine(IsFolder, Hash.Length);
    }
}
