/*
 * Sets up the sound manager for the tests on top of a TableTestHost, which supplies the engine,
 * the asset folder and the frame stepping. The constructor writes the rows as a tab-separated
 * table, reloads TableSound from it and only then takes Sound.I. Tests add clips with WriteClip,
 * before or after a failed load, and advance time with Step. Dispose resets the static engine
 * settings before it releases the table host.
 */
using VOX.Tests.data.table;

namespace VOX.Tests.script.sound;

/// <summary>A headless engine over a temporary asset folder with a "sound" table and short WAV clips.</summary>
sealed class SoundTestHost : IDisposable
{
    const string Header = "编号\t名称\t文件\t音量\t优先权\t3D音效\t衰减模式\t原地播放\t传播距离\n";

    public readonly TableTestHost Tables = new();

    /// <summary>Rows: id, file, volume, "原地播放".</summary>
    public SoundTestHost(params (string Id, string File, float Volume, bool InPlace)[] rows)
    {
        var text = new System.Text.StringBuilder(Header);
        // The id also fills the name column, and priority, roll-off and distance stay empty to
        // take their defaults. The invariant culture keeps 0.8 from being written as "0,8" on some
        // systems.
        foreach (var r in rows)
            text.Append(r.Id).Append('\t').Append(r.Id).Append('\t').Append(r.File).Append('\t')
                .Append(r.Volume.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append("\t\t1\t\t")
                .Append(r.InPlace ? "1" : "0").Append("\t\n");
        Tables.WriteTable("sound", text.ToString());
        var table = TableRecordTemplate<TableSound, string>.Table();
        table.Clear();
        table.LoadTable(true);
        Tables.Step(2);
        Sound.useAssetBundles = false;
        Manager = Sound.I;
    }

    public Sound Manager { get; }

    public EngineHost Host => Tables.Host;

    /// <summary>Writes a silent mono 16-bit WAV of <paramref name="seconds"/> under the asset folder.</summary>
    public void WriteClip(string address, float seconds)
    {
        // Three seconds give 24000 frames and 48000 data bytes, so the RIFF size field is 48036.
        int frames = (int)(seconds * 8000);
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms))
        {
            w.Write("RIFF"u8);
            w.Write(36 + frames * 2);
            w.Write("WAVEfmt "u8);
            w.Write(16);
            w.Write((short)1);
            w.Write((short)1);
            w.Write(8000);
            w.Write(16000);
            w.Write((short)2);
            w.Write((short)16);
            w.Write("data"u8);
            w.Write(frames * 2);
            w.Write(new byte[frames * 2]);
        }
        // Disposing the writer has closed the stream as well, but ToArray still works on a closed
        // MemoryStream.
        string file = Path.Combine(Tables.Folder, address);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, ms.ToArray());
        AssetFolder.Refresh();
    }

    public void Step(int frames = 1) => Tables.Step(frames);

    public void Dispose()
    {
        // These settings are static and would otherwise carry over into the next test.
        EngineTime.TimeScale = 1f;
        AudioListener.Pause = false;
        Sound.useAssetBundles = false;
        Tables.Dispose();
    }
}
