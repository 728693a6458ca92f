/*
 * Holds the codec to the exact bytes of the protobuf wire format by comparing hex strings.
 * Requests and responses are written and compared, then hand-made bytes are read back, including
 * joined, unknown and truncated fields. One shared codec serves all the tests.
 */
using System.Text;
using MyProto;
using Salient.Net;

namespace Salient.Client.Tests.Net;

public sealed class EnvelopeTests
{
    private static readonly NetProto Codec = new();

    [Theory]
    [InlineData(0, null, 0L, "0800")]
    [InlineData(2201, "", 0L, "0899111200")]
    [InlineData(7, "{}", 0L, "080712027B7D")]
    [InlineData(-1, null, -1L, "08FFFFFFFFFFFFFFFFFF0118FFFFFFFFFFFFFFFFFF01")]
    public void ARequestAlwaysCarriesItsIdAnyTextThatIsSetAndAPlayerOtherThanZero(int id, string? data, long player, string hex) =>
        Assert.Equal(hex, Convert.ToHexString(Codec.SerializeProto(new HMRequest { msgId = id, data = data, playerId = player })!));

    [Fact]
    public void AResponseWritesItsRequiredZerosAndReadsThemBackFromNothing()
    {
        // Fields 1, 2 and 4 are written even as zero (08 00, 10 00, 20 00), while the null bytes
        // of field 3 are left out.
        Assert.Equal("080010002000", Convert.ToHexString(Codec.SerializeProto(new HMResponse())!));

        var empty = (HMResponse)Codec.DeSerializeProto([], typeof(HMResponse))!;
        Assert.Equal((0, 0, null, false, "", 0L), (empty.msgId, empty.code, empty.data, empty.isCompress, empty.msg, empty.playerId));
    }

    [Fact]
    public void AResponseJoinsRepeatedDataAndPassesOverUnknownFields()
    {
        // 08 02 is the id, 1A 01 7B gives "{", 48 05 is a field 9 that the type lacks, and 1A 01
        // 7D adds "}".
        var response = (HMResponse)Codec.DeSerializeProto(Convert.FromHexString("08021A017B48051A017D"), typeof(HMResponse))!;
        Assert.Equal((2, "{}"), (response.msgId, Encoding.UTF8.GetString(response.data!)));
    }

    [Fact]
    public void ALengthBeyondTheEndIsRefused() =>
        Assert.ThrowsAny<Exception>(() => Codec.DeSerializeProto(Convert.FromHexString("1A05AB"), typeof(HMResponse)));
}
