/*
 * Keeps tests of the Engine collection from running beside other collections.
 */
namespace VOX.Tests;

[CollectionDefinition("Engine", DisableParallelization = true)]
public class EngineCollection { }
