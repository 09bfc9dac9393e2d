using System.Buffers.Binary;
using Engine.Diagnostics;
using Engine.Math;
using Engine.Storage;

namespace Game.Vehicles;

/// <summary>
/// Bool and colour forms over the preferences store: a bool is the integer 1 or 0; a colour is Base64 text of a block whose first byte is
/// the element-type code (0, float) followed by r, g, b and a as little-endian single-precision floats.
/// </summary>
public static class VHX_PreferencesX
{
    private const int FloatSize = 4;
    private const int ColorFloats = 4;
    private static readonly Color unreadable = new(0f, 0f, 0f, 0f);

    /// <summary>The element-type code at the head of a stored block.</summary>
    public enum ArrayType : byte
    {
        Float,
        Int32,
        Bool,
        String,
        Vector2,
        Vector3,
        Quaternion,
        Color,
    }

    /// <summary>Stores <paramref name="value"/> as 1 or 0.</summary>
    public static bool SetBool(string key, bool value)
    {
        Preferences.SetInt(key, value ? 1 : 0);
        return true;
    }

    /// <summary>True only when the integer stored under <paramref name="key"/> is 1.</summary>
    public static bool GetBool(string key) => Preferences.GetInt(key) == 1;

    /// <summary>True when the integer stored under <paramref name="key"/>, or <paramref name="defaultValue"/>'s 1 or 0 when missing, is 1.</summary>
    public static bool GetBool(string key, bool defaultValue) => Preferences.GetInt(key, defaultValue ? 1 : 0) == 1;

    /// <summary>Stores <paramref name="value"/> as a 17-byte float block (type code 0, then r, g, b, a) in Base64.</summary>
    public static void SetColor(string key, Color value)
    {
        Span<byte> block = stackalloc byte[1 + (ColorFloats * FloatSize)];
        block[0] = (byte)ArrayType.Float;
        BinaryPrimitives.WriteSingleLittleEndian(block[1..], value.R);
        BinaryPrimitives.WriteSingleLittleEndian(block[5..], value.G);
        BinaryPrimitives.WriteSingleLittleEndian(block[9..], value.B);
        BinaryPrimitives.WriteSingleLittleEndian(block[13..], value.A);
        Preferences.SetString(key, Convert.ToBase64String(block));
    }

    /// <summary>
    /// The colour stored under <paramref name="key"/>; (0, 0, 0, 0) when the key is missing or its block holds fewer than four floats, and,
    /// with a warning, when the text is not Base64, the block's length does not fit whole floats, or its type code is not float.
    /// </summary>
    public static Color GetColor(string key)
    {
        if (!Preferences.HasKey(key))
        {
            return unreadable;
        }

        byte[] block;
        try
        {
            block = Convert.FromBase64String(Preferences.GetString(key));
        }
        catch (FormatException)
        {
            Log.Warning("Corrupt preference file for " + key);
            return unreadable;
        }

        if (block.Length == 0 || (block.Length - 1) % FloatSize != 0)
        {
            Log.Warning("Corrupt preference file for " + key);
            return unreadable;
        }

        if (block[0] != (byte)ArrayType.Float)
        {
            Log.Warning(key + " is not a " + nameof(ArrayType.Float) + " array");
            return unreadable;
        }

        if ((block.Length - 1) / FloatSize < ColorFloats)
        {
            return unreadable;
        }

        return new Color(
            BinaryPrimitives.ReadSingleLittleEndian(block.AsSpan(1)),
            BinaryPrimitives.ReadSingleLittleEndian(block.AsSpan(5)),
            BinaryPrimitives.ReadSingleLittleEndian(block.AsSpan(9)),
            BinaryPrimitives.ReadSingleLittleEndian(block.AsSpan(13)));
    }

    /// <summary>The colour stored under <paramref name="key"/> (read as <see cref="GetColor(string)"/>), or <paramref name="defaultValue"/> when the key is missing.</summary>
    public static Color GetColor(string key, Color defaultValue) => Preferences.HasKey(key) ? GetColor(key) : defaultValue;
}
