/*
 * Checks the verdict of ScreenTour.Fault on pictures made on the spot. Each case writes a small
 * PNG into a temporary folder, hands it over with a shot description and some log text, and
 * compares the returned fault with the expected one, where null means the picture passes. The PNG
 * is assembled by hand, so a case controls exactly whether it is flat.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Brivel;
using Orrin.Desktop.Tests.Support;
using Orrin.Desktop.Tour;

namespace Orrin.Desktop.Tests;

/// <summary>The screenshot tour refuses a picture that shows nothing, or a dialog it did not ask for.</summary>
public sealed class TourCheckTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("orrin-tour-check-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static readonly TourShot Level = new("level-night", ["--play", "easy:5"], 10, true);
    private static readonly TourShot Pause = new("dialog-Pause-night", ["--scene", "dialogs:Pause:night"], 10, false, DialogType.Pause);

    /// <summary>
    /// Columns are the shot, whether the picture is flat, the game's log, and a part of the
    /// expected fault. The last row shows that the dialog asked for does not excuse a second one:
    /// Pause is expected, Ok is still reported.
    /// </summary>
    public static TheoryData<string, bool, string, string?> Cases() => new()
    {
        { "level", false, "", null },
        { "level", true, "", "one flat colour" },
        { "level", false, "[INFO] Dialog shown: Pause\n", "it shows the Pause dialog, which the tour did not ask for" },
        { "pause", false, "[INFO] Dialog shown: Pause\n", null },
        { "pause", false, "[INFO] Dialog shown: Pause\n[INFO] Dialog shown: Ok\n", "it shows the Ok dialog" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_picture_fails_when_flat_or_showing_a_dialog_it_did_not_ask_for(string shot, bool flat, string output, string? fault)
    {
        var file = Path.Combine(_folder, "shot.png");
        WritePng(file, 64, 48, flat);
        var found = ScreenTour.Fault(file, shot == "level" ? Level : Pause, output);
        if (fault is null) Assert.Null(found);
        else Assert.Contains(fault, found);
    }

    /// <summary>An RGB picture: one colour, or a gradient.</summary>
    private static void WritePng(string path, int width, int height, bool flat)
    {
        var raw = new MemoryStream();
        for (var y = 0; y < height; y++)
        {
            // Each PNG row starts with a filter byte; 0 means the bytes that follow are stored
            // unfiltered.
            raw.WriteByte(0);
            for (var x = 0; x < width; x++)
            {
                // At 64x48 the gradient peaks at 63 * 4 = 252 and 47 * 5 = 235, so neither channel
                // wraps around; a larger picture could.
                raw.WriteByte(flat ? (byte)40 : (byte)(x * 4));
                raw.WriteByte(flat ? (byte)60 : (byte)(y * 5));
                raw.WriteByte(90);
            }
        }
        var packed = new MemoryStream();
        // The stream must be disposed before packed is read, because closing it writes the last
        // compressed block and the checksum.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true)) raw.WriteTo(z);
        using var file = File.Create(path);
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits per channel, then colour type 2, plain RGB. The three bytes left at zero
        // select the standard compression and filtering, without interlacing.
        header[8] = 8;
        header[9] = 2;
        PngChunks.Chunk(file, "IHDR", header);
        PngChunks.Chunk(file, "IDAT", packed.ToArray());
        PngChunks.Chunk(file, "IEND", []);
    }
}
