/*
 * Writes the files first, then points the static AssetFolder at them and empties the request
 * queue, so a test that creates the fixture can ask for assets straight away. Disposal drops
 * pending requests and unsets the folder before the temporary folder itself is disposed.
 */
using Platform.Tests.runtime;

namespace Platform.Tests.assets;

using Platform.Assets;

/// <summary>A small asset folder in a temporary place, set as the engine's asset folder with a fresh request queue.</summary>
public sealed class AssetFixture : IDisposable
{
    public readonly TempFolder Folder = new();
    public readonly LogCapture Log = new();

    public AssetFixture()
    {
        Folder.Write("Table/game.txt", "section\tkey\tvalue\n设置\t音效\t1\n");
        Folder.Write("Table/hero.txt", "id\tname\n1\t英雄\n");
        // Shares the name hero with Table/hero.txt but has id 2 in place of 1, so the text read
        // tells which file was chosen.
        Folder.Write("resources/table/hero.txt", "id\tname\n2\t内置\n");
        Folder.Write("resources/table/hero.png", [0x89, 0x50, 0x4E, 0x47]);
        Folder.Write("resources/icons/coin.png", [0x89, 0x50, 0x4E, 0x47, 1]);
        Folder.Write("UI/Main.json", "{\"name\":\"UIMain\"}");
        Folder.Write("UI/Fight.json", "{\"name\":\"UIFight\"}");
        Folder.Write("UI/art/back.png", [1, 2, 3]);
        Folder.Write("labels.json",
            "{\"ui\":[\"UI/\"],\"tables\":[\"Table/game.txt\",\"table/HERO.txt\",\"Table/game.txt\"],"
            + "\"broken\":[\"UI/Main.json\",\"Missing/x.txt\",\"Nothing/\"],\"empty\":[]}");
        AssetFolder.Set(Folder.Path);
        AssetRequests.Reset();
    }

    public void Dispose()
    {
        AssetRequests.Reset();
        AssetFolder.Set(null);
        Log.Dispose();
        Folder.Dispose();
    }
}
