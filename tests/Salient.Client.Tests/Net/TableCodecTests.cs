/*
 * Checks that messages pass between Lua tables and big-endian bytes without loss, that received
 * messages reach Lua in order, and that a checksum matches its standard. The constructor loads one
 * description into the shared ProtocolMgr instance before each test. Encoding looks up its
 * "encode" section by message id and decoding its "decode" section, so a round trip needs an id
 * present in both.
 */
using CsCheck;
using Salient.Lua;
using Salient.Net;
using Salient.Scripting;

namespace Salient.Client.Tests.Net;

public sealed class TableCodecTests : EngineTest
{
    private const string Description = """
        {"struct": {"Role": {"roleId": "uint64", "roleName": "string", "coin": "uint16"},
                    "All": {"a": "int8", "b": "uint16", "c": "int", "d": "int64", "e": "float", "f": "bool",
                            "raw": "binary", "inner": [{"n": "uint"}]}},
         "encode": {"1001": {"msg": "string", "roles": ["Role"]}, "1": "All", "2": {"role": "Role", "after": "uint8"}},
         "decode": {"1002": "Role", "1": "All", "3": {"many": ["uint8"]}}}
        """;

    public TableCodecTests() => Codec.Init(Description);

    private static ProtocolMgr Codec => ProtocolMgr.instance;

    [Fact]
    public void AMessageIsWrittenBigEndianWithCounts()
    {
        var message = Table("{ _id = 1001, msg = 'hi', roles = { { roleId = 7, roleName = 'a', coin = 3 } } }");
        Assert.True(Codec.LuaTableToBytes(message, out var bytes, out int length));
        // Reads as id 1001 (03E9), text length 2 and "hi", one role, an eight-byte roleId of 7,
        // name length 1 and "a", then coin 3.
        Assert.Equal("03E900026869000100000000000000070001610003", Convert.ToHexString(bytes, 0, length));
    }

    [Fact]
    public void AnyValidMessageSurvivesDecodingAndEncoding()
    {
        // The 15 bytes fill a to d (1 + 2 + 4 + 8), and each inner element is one four-byte uint.
        // The field called float takes eight bytes, hence a double.
        var parts = Gen.Select(
            Gen.Byte.Array[15], Gen.Double[-1e9, 1e9], Gen.Byte[0, 1], Gen.Byte.Array[0, 50], Gen.Byte.Array[4].Array[0, 9]);
        foreach (var (integers, real, flag, raw, inner) in parts.Array[300].Single())
        {
            // Id 1 comes first. Counts take two bytes whose high byte stays 0, as no generated
            // length exceeds 50.
            byte[] message =
            [
                0, 1, .. integers, .. Enumerable.Reverse(BitConverter.GetBytes(real)), flag,
                0, (byte)raw.Length, .. raw, 0, (byte)inner.Length, .. inner.SelectMany(element => element),
            ];
            Assert.True(Codec.LuaTableToBytes(Codec.BytesToLuaTable(message), out var bytes, out int length));
            Assert.Equal(message, bytes[..length]);
        }
    }

    /// <summary>
    /// 0x9C40 is 40000, which a signed 16-bit read would turn into -25536.
    /// </summary>
    [Fact]
    public void ArrayCountsAreUnsigned() =>
        Assert.Equal(40000, Codec.BytesToLuaTable([0, 3, 0x9C, 0x40, .. new byte[40000]])!.Get<LuaTable>("many")!.Length);

    [Theory]
    [InlineData("{ _id = 2, after = 1 }", "字段role==null")]
    [InlineData("{ _id = 1001, msg = ('x'):rep(3000), roles = {} }", "协议id:1001")]
    [InlineData("{ _id = 9 }", "ctos can not find")]
    public void AMessageThatCannotBeWrittenWholeFails(string table, string error)
    {
        Assert.False(Codec.LuaTableToBytes(Table(table), out _, out _));
        ExpectError(error);
    }

    [Fact]
    public void AFullRingRefusesTheNewMessageAndDeliversTheRestFiveAFrame()
    {
        var coins = Table("{}");
        coins.Env.Globals["coins"] = coins;
        coins.Env.DoString("UtilityCSCallLua = { OnNetReceiveNetData = function(role) table.insert(coins, role.coin) end }");
        var ring = new NetDataPanel();
        // Id 1002 with a single body byte, too short for a Role. It still takes a place in the
        // ring.
        ring.AddNetData([0x03, 0xEA, 1]);
        // The ten zero bytes are roleId and an empty name. With the short message this makes 50
        // additions, and the last is refused.
        for (byte coin = 1; coin <= 49; coin++)
            ring.AddNetData([0x03, 0xEA, .. new byte[10], 0, coin]);
        ExpectError("NetDataPanel has full");

        // Five messages are taken, the short one among them, so four coins arrive.
        ring.Update();
        ExpectError("shorter than its description");
        Assert.Equal(4, coins.Length);
        for (int frame = 0; frame < 10; frame++)
            ring.Update();
        Assert.Equal(Enumerable.Range(1, 48), Enumerable.Range(1, coins.Length).Select(index => coins.Get<int>(index)));
    }

    /// <summary>
    /// BB3D is the published check value of CRC-16/ARC for "123456789"; offset 1 skips the x.
    /// </summary>
    [Fact]
    public void TheChecksumIsCrc16Arc() => Assert.Equal(0xBB3D, NetDataHandle.GetCRC16("x123456789"u8.ToArray(), 1, 9));

    private static LuaTable Table(string source) => (LuaTable)LuaManager.Instance.CreateLuaTable()!.Env.DoString("return " + source)[0]!;
}
