/*
 * Writes the files that the model tests load: pictures, a skeleton, a pose file and animation
 * clips. Both Write overloads end in the same place, which creates missing folders, writes the
 * bytes and refreshes the asset folder. WriteHero builds the complete 3-D set on top of them and
 * can leave out the run clip to provoke a missing file.
 */
namespace VOX.Tests.script.model;

/// <summary>Files of a model under the asset folder of a table host.</summary>
static class ModelAssets
{
    public static void Write(data.table.TableTestHost host, string relative, string text) =>
        Write(host, relative, System.Text.Encoding.UTF8.GetBytes(text));

    public static void Write(data.table.TableTestHost host, string relative, byte[] bytes)
    {
        string full = Path.Combine(host.Folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        // Must follow the write, or the refresh would not see the new file.
        AssetFolder.Refresh();
    }

    /// <summary>A PNG of a 4 x 4 picture.</summary>
    public static byte[] Png() => app.texture.TextureTestHost.Gradient(4, 4).EncodeToPng();

    /// <summary>
    /// Holds an Animation component without any clips; those come from the separate .anim files.
    /// </summary>
    public const string HeroTemplate = """{ "object": { "name": "Hero", "components": [ { "type": "Animation", "fields": { "PlayAutomatically": false } } ] } }""";

    /// <summary>
    /// The invariant culture keeps the decimal point: 1.5 written as "1,5" would become two
    /// elements in the JSON array of keys. The curve rises from 0 at the start to 1 at the given
    /// length.
    /// </summary>
    public static string Clip(string name, float length) =>
        "{ \"name\": \"" + name + "\", \"length\": " + length.ToString(System.Globalization.CultureInfo.InvariantCulture)
        + ", \"curves\": [ { \"path\": \"\", \"property\": \"PositionY\", \"linear\": true, \"keys\": [[0, 0], [" + length.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", 1]] } ] }";

    /// <summary>A hero under resources/Model/Hero/: skeleton, pose file and the clips idle (1 s) and run (2 s).</summary>
    public static void WriteHero(data.table.TableTestHost host, bool withRunClip = true)
    {
        Write(host, "resources/Model/Hero/hero.json", HeroTemplate);
        // Each line names a clip, its first and last frame and then its key frames. "unused" has
        // no .anim file and no table column.
        Write(host, "resources/Model/Hero/hero_pose.txt", "// poses of the hero\nstand 0 30\nsprint 0 60 30 15\nunused 0 10\n");
        Write(host, "resources/Model/Hero/stand.anim", Clip("stand", 1f));
        if (withRunClip) Write(host, "resources/Model/Hero/sprint.anim", Clip("sprint", 2f));
    }
}
