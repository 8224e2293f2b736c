using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(4, 4, 3, (16 + 4 + 1) * 4)]
    [InlineData(5, 3, 3, (15 + 2 + 1) * 4)]   // halves round down
    [InlineData(8, 1, 4, (8 + 4 + 2 + 1) * 4)] // a strip keeps halving its long side
    public void Every_level_halves_down_to_one_pixel(int width, int height, int levels, int bytes)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        Assert.Equal(bytes, MipChain.TotalBytes(width, height));
    }

    [Fact]
    public void A_sprite_edge_keeps_its_colour_in_the_smaller_levels_instead_of_darkening()
    {
        // One opaque red pixel beside three transparent black ones, as at the rim of a sprite.
        byte[] chain = new byte[MipChain.TotalBytes(2, 2)];
        new byte[] { 230, 40, 40, 255, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 }.CopyTo(chain, 0);
        MipChain.Build(chain, 2, 2);
        // A plain average would give (58, 10, 10, 64): a dark red halo around the sprite.
        Assert.Equal(new byte[] { 230, 40, 40, 64 }, chain[16..20]);
    }

    [Fact]
    public void A_fully_transparent_block_stays_transparent_and_opaque_blocks_average()
    {
        byte[] chain = new byte[MipChain.TotalBytes(4, 2)];
        new byte[]
        {
            10, 20, 30, 255, 30, 40, 50, 255, 0, 0, 0, 0, 0, 0, 0, 0,
            10, 20, 30, 255, 30, 40, 50, 255, 0, 0, 0, 0, 0, 0, 0, 0,
        }.CopyTo(chain, 0);
        MipChain.Build(chain, 4, 2);
        Assert.Equal(new byte[] { 20, 30, 40, 255, 0, 0, 0, 0 }, chain[32..40]);
        Assert.Equal(new byte[] { 20, 30, 40, 128 }, chain[40..44]); // the last level: half covered
    }
}
