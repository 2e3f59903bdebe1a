/*
 * Checks the engine's own Sha256 against known digests and then against the platform's
 * implementation, at lengths where padding changes shape.
 */
using System.Text;
using Korvane.Engine;

namespace Korvane.Tests.EngineLayer.Platform;

public class Sha256Tests
{
    [Theory]
    [InlineData("", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855")]
    [InlineData("abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    [InlineData("abcdbcdecdefdefgefghfghighijhijkijkljklmklmnlmnomnopnopq", "248d6a61d20638b8e5c026930c3e6039a33ce45964ff2167f6ecedd419db06c1")]
    public void Known_digests(string message, string digest)
    {
        Assert.Equal(digest, Convert.ToHexStringLower(Sha256.Hash(Encoding.ASCII.GetBytes(message))));
    }

    // Around each block and padding boundary: the length must fit after the one bit, or spill into a second block.
    [Theory]
    [InlineData(1)]
    [InlineData(55)]
    [InlineData(56)]
    [InlineData(57)]
    [InlineData(63)]
    [InlineData(64)]
    [InlineData(65)]
    [InlineData(119)]
    [InlineData(120)]
    [InlineData(128)]
    [InlineData(1000)]
    public void Every_length_hashes_as_the_platform_does(int length)
    {
        // Padding needs one byte and an eight-byte length: 55 + 9 = 64 fills one block, while 56
        // needs a second. Likewise 119 fills two blocks and 120 needs a third.
        var message = new byte[length];
        // Seeding with the length gives the same message on each run, so a failure can be
        // repeated.
        new Random(length).NextBytes(message);

        Assert.Equal(System.Security.Cryptography.SHA256.HashData(message), Sha256.Hash(message));
    }
}
