using System.Diagnostics.CodeAnalysis;
using System.Text;
using Engine.Diagnostics;

namespace Engine.Storage;

/// <summary>
/// The one way files from the player's disk are read: preferences, settings, remote values, save files. Whatever goes
/// wrong while reading or parsing one (bad JSON, wrong types, text that cannot be decoded, a folder in its place, a file
/// far too large) marks it broken: it is moved aside intact, a warning names it and the reason, and the caller goes on
/// with its defaults. Thread-safe.
/// </summary>
public static class DataFileLoader
{
    /// <summary>The largest file read, in bytes (16 MiB); a larger one is broken, since no game file comes near it.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    /// <summary>Suffix of a broken file moved aside, followed by a number that makes it new: "preferences.json.broken-1".</summary>
    public const string BrokenSuffix = ".broken-";

    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// True with <paramref name="parse"/>'s result when <paramref name="path"/> holds a file that reads and parses;
    /// false when there is none, and false when it is broken (moved aside with a warning ending in <paramref name="consequence"/>).
    /// <paramref name="description"/> names the file in the warning ("preferences file").
    /// </summary>
    public static bool TryLoad<T>(
        string path, string description, Func<string, T> parse, [MaybeNullWhen(false)] out T value, string consequence = "using the defaults")
    {
        ArgumentNullException.ThrowIfNull(parse);
        value = default;
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            return false;
        }

        try
        {
            value = parse(ReadText(path));
            return true;
        }
        catch (Exception failure)
        {
            value = default;
            MoveAside(path, description, failure.Message, consequence);
            return false;
        }
    }

    /// <summary>The file as UTF-8 text, a leading byte-order mark dropped; throws when it is a folder, too large or not UTF-8.</summary>
    private static string ReadText(string path)
    {
        if (Directory.Exists(path))
        {
            throw new IOException("a folder is in its place");
        }

        long length = new FileInfo(path).Length;
        if (length > MaxFileBytes)
        {
            throw new InvalidDataException($"it holds {length} bytes, more than the {MaxFileBytes} a game file may");
        }

        byte[] bytes = File.ReadAllBytes(path);
        var text = bytes.AsSpan();
        ReadOnlySpan<byte> byteOrderMark = [0xEF, 0xBB, 0xBF];
        if (text.StartsWith(byteOrderMark))
        {
            text = text[byteOrderMark.Length..];
        }

        try
        {
            return strictUtf8.GetString(text);
        }
        catch (DecoderFallbackException)
        {
            throw new InvalidDataException("it is not UTF-8 text");
        }
    }

    // The broken file is kept for a person to look at; each one gets a new number, so none is ever overwritten.
    private static void MoveAside(string path, string description, string reason, string consequence)
    {
        try
        {
            string aside = MoveToFreeName(path);
            Log.Warning($"The {description} '{path}' is broken ({reason}); moved it to '{aside}' and {consequence}.");
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The {description} '{path}' is broken ({reason}) and could not be moved aside ({failure.Message}); {consequence}.");
        }
    }

    private static string MoveToFreeName(string path)
    {
        for (int number = 1; ; number++)
        {
            string aside = path + BrokenSuffix + number;
            if (!File.Exists(aside) && !Directory.Exists(aside) && TryMove(path, aside))
            {
                return aside;
            }
        }
    }

    private static bool TryMove(string path, string aside)
    {
        try
        {
            if (Directory.Exists(path))
            {
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside, overwrite: false);
            }

            return true;
        }
        catch (IOException) when (File.Exists(aside) || Directory.Exists(aside))
        {
            // Taken meanwhile: the next number.
            return false;
        }
    }
}
