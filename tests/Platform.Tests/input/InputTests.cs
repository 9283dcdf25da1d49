/*
 * Checks that the static Input reads the host's simulated source as frames pass, and that each key
 * code is valid and distinct.
 */
namespace Platform.Tests.input;

using Platform.Input;
using Platform.Runtime;

[Collection("Engine")]
public class InputTests
{
    [Fact]
    public void The_facade_reads_the_host_source_frame_by_frame()
    {
        var host = new EngineHost();
        Assert.Same(host.SimulatedInput, Input.Source);
        // The press shows only once a frame has run; a frame later the key is still held but no
        // longer newly down.
        host.SimulatedInput.Press(Key.Space);
        host.Step();
        Assert.True(Input.GetKeyDown(Key.Space));
        host.Step();
        Assert.False(Input.GetKeyDown(Key.Space));
        Assert.True(Input.GetKey(Key.Space));
    }

    [Fact]
    public void Every_key_code_fits_a_table_of_key_count_entries()
    {
        foreach (Key k in Enum.GetValues<Key>()) Assert.True(KeyCodes.IsValid(k), k.ToString());
        // GetValues lists a value once per name, so equal counts mean that no two keys share a
        // number.
        Assert.Equal(Enum.GetValues<Key>().Length, Enum.GetValues<Key>().Distinct().Count());
    }
}
