/*
 * Checks that StaticBatch.Begin fully resets a reused batch: one is dirtied in its members, flags
 * and vertex count, begun again under another key, and must keep nothing but the new key.
 */
using Junction.Desktop.Rendering;
using Junction.Engine.Rendering;

namespace Junction.Desktop.Tests;

public class StaticBatchTests
{
    [Fact]
    public void A_batch_taken_again_starts_as_empty_as_a_new_one_under_its_new_key()
    {
        var batch = new StaticBatch();
        batch.Begin(new Material("Ground"), 3, 1, -2);
        batch.Members.Add(null!);
        batch.Uploaded = true;
        batch.Dirty = true;
        batch.Gpu.VertexCount = 12;

        var rock = new Material("Rock");
        batch.Begin(rock, 8, -1, 4);

        Assert.Empty(batch.Members);
        Assert.False(batch.Uploaded);
        Assert.False(batch.Dirty);
        Assert.Equal(0, batch.Gpu.VertexCount);
        Assert.Equal((rock, 8, -1, 4), (batch.Material, batch.Layer, batch.PatchX, batch.PatchZ));
    }
}
