using PetalSpa.Engine.Content;

namespace PetalSpa.Content.Tests;

/// <summary>Build ids name the content records, so they must read exactly as the runtime writes a GUID.</summary>
public sealed class ModuleIdTests
{
    [Theory]
    [InlineData("00000000-0000-0000-0000-000000000000")]
    [InlineData("ffffffff-ffff-ffff-ffff-ffffffffffff")]
    [InlineData("01234567-89ab-cdef-0123-456789abcdef")]
    [InlineData("fedcba98-7654-3210-fedc-ba9876543210")]
    [InlineData("0a0b0c0d-1e1f-2a2b-3c3d-4e4f5a5b6c6d")]
    public void A_build_id_reads_as_the_runtime_writes_it(string written) =>
        Assert.Equal(written, ModuleId.Text(Guid.Parse(written)));

    [Fact]
    public void So_does_every_assembly_loaded_here()
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
            Assert.Equal(assembly.ManifestModule.ModuleVersionId.ToString(), ModuleId.Of(assembly));
    }
}
