/*
 * Turns a clip into a WAV stream: a 44-byte header, then the samples as little-endian 16-bit
 * values. The path overload creates or overwrites the file, passes its stream to the stream
 * overload and closes it afterwards; the stream overload leaves the caller's stream open.
 */
using System.Buffers.Binary;

namespace Stickfort.Platform;

/// <summary>Debug aid: writes a clip as a 16-bit mono WAV file so a developer can listen to a recipe.
/// The game itself never reads or writes sound files.</summary>
public static class WavWriter
{
    public static void Write(string path, AudioClip clip)
    {
        using var file = File.Create(path);
        Write(file, clip);
    }

    public static void Write(Stream stream, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        // Two bytes per sample. This size goes out ahead of the samples, so Pcm has to yield
        // exactly SampleCount values.
        var dataBytes = clip.SampleCount * 2;
        Span<byte> header = stackalloc byte[44];
        "RIFF"u8.CopyTo(header);
        // Counts what follows this field, the header less its first 8 bytes plus the samples: 1000
        // samples give 36 + 2000 = 2036.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1); // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);
        stream.Write(header);
        Span<byte> chunk = stackalloc byte[4096];
        var used = 0;
        foreach (var x in clip.Pcm)
        {
            BinaryPrimitives.WriteInt16LittleEndian(chunk[used..], x);
            used += 2;
            // The chunk length is even, so steps of two land exactly on it.
            if (used == chunk.Length)
            {
                stream.Write(chunk);
                used = 0;
            }
        }
        stream.Write(chunk[..used]);
    }
}
