/*
 * Checks that ShaderGlobals keeps one value for each name, overwrites it on a second set and gives
 * zero for a name never set.
 */
using System.Numerics;
using Skyvault.Engine.Rendering;

namespace Skyvault.Tests.Engine;

public sealed class ShaderGlobalsTests
{
    [Fact]
    public void A_global_reads_back_what_was_last_set_and_an_unset_one_reads_zero()
    {
        var globals = new ShaderGlobals();
        for (var i = 0; i < 40; i++)
        {
            globals.SetFloat($"_Global{i}", i);
        }

        globals.SetFloat("_Global7", -3.5f);
        globals.SetVector("_Tint", new Vector4(1f, 2f, 3f, 4f));

        // 40 floats and one vector make 41, as setting _Global7 again adds no entry.
        Assert.Equal(41, globals.Count);
        // The name is put together at run time, so it must be matched by its characters and not by
        // reference.
        Assert.Equal(-3.5f, globals.GetFloat(string.Concat("_Global", "7")));
        Assert.Equal(39f, globals.GetFloat("_Global39"));
        Assert.Equal(new Vector4(1f, 2f, 3f, 4f), globals.GetVector("_Tint"));
        Assert.Equal(0f, globals.GetFloat("_Unset"));
    }
}
