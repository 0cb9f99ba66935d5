using System.Xml;
using Strikepoint.Game.Ads.Config;

namespace Strikepoint.Game.Tests.Ads.Config;

[Collection(AdConfigCollection.Name)]
public sealed class ReaderXMLControllerParsingTests : IDisposable
{
    private const string Link = "http://127.0.0.1/promo/icon/com.sandbox.game.png";
    private readonly ConfigRecords _records = new();

    public void Dispose() => _records.Dispose();

    private ReaderXMLController Apply(XMLType stage, string addids, ReaderXMLController? record = null)
    {
        record ??= _records.Create();
        record.type_xml = stage;
        record.Parsing_Xml($"<root>{addids}</root>");
        return record;
    }

    private static string[] Order(int k) =>
        [.. ReaderXMLController.adorderhandler.instance.ad_list.Where(e => e.AdOrder == k).Select(e => e.AdOrderName)];

    [Theory]
    [InlineData("true", true)]
    [InlineData("True", true)]
    [InlineData("t", true)]
    [InlineData("not", true)]
    [InlineData("yes", false)]
    [InlineData("1", false)]
    [InlineData("false", false)]
    public void Switches_read_the_t_rule_in_local_and_global(string value, bool expected)
    {
        foreach (var stage in new[] { XMLType.local, XMLType.Global })
        {
            var record = Apply(stage, $"<ADDIDs CheckFull_Pause=\"{value}\" CheckNative_fail=\"{value}\" />");
            Assert.Equal(expected, record.checkFull_Pause);
            Assert.Equal(expected, record.checkNative_Fail);
        }
    }

    [Fact]
    public void Absent_switch_keeps_its_value_and_absent_identifier_becomes_empty_again()
    {
        var record = Apply(XMLType.local, "<ADDIDs CheckFull_Exit=\"true\" FbInter_ID=\"first\" Unity_ID=\" spaced \" /><ADDIDs />");

        Assert.True(record.checkFull_Exit);
        Assert.Equal(string.Empty, record.FB_InterId);
        Assert.Equal(string.Empty, record.UnityId);
        Assert.Equal(string.Empty, record.Account_UR);

        Apply(XMLType.local, "<ADDIDs Unity_ID=\" spaced \" />", record);
        Assert.Equal(" spaced ", record.UnityId);
    }

    [Fact]
    public void Local_stage_forces_admob_and_promo_switches_off()
    {
        var record = _records.Create();
        record.checkAdmob = true;
        record.checkAdIcon = true;

        Apply(XMLType.local, $"<ADDIDs CheckAdmb=\"true\" CheckAdIcon=\"true\" PakgeA=\"{Link}\" />", record);

        Assert.False(record.checkAdmob);
        Assert.False(record.checkAdIcon);
        Assert.Empty(record.Iconlist);
    }

    [Fact]
    public void Account_stage_reads_orders_and_promo_but_no_switches_identifiers_or_addresses()
    {
        var record = Apply(XMLType.local, "<ADDIDs FbInter_ID=\"local\" CheckFull_Exit=\"true\" AO_UR=\"http://a\" Video_AdOrder=\"cb\" />");

        Apply(XMLType.Acount, $"<ADDIDs FbInter_ID=\"acc\" CheckFull_Exit=\"false\" AO_UR=\"\" CheckAdmb=\"true\" Inster_StartAdOrder=\"irns\" CheckAdIcon=\"true\" PakgeB=\"{Link}\" FULAdF=\"{Link}\" />", record);

        Assert.Equal("local", record.FB_InterId);
        Assert.True(record.checkFull_Exit);
        Assert.Equal("http://a", record.Account_UR);
        Assert.False(record.checkAdmob);
        Assert.Equal(["irns"], Order(0));
        Assert.Equal(["unity", "admob", "adcolony", "applovin"], Order(3));
        Assert.True(record.checkAdIcon);
        Assert.Equal([Link], record.Iconlist);
        Assert.Equal([Link], record.FullInst_list);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("CheckAdmb=\"false\"", false)]
    [InlineData("CheckAdmb=\"True\"", true)]
    public void Global_stage_applies_orders_only_when_it_turns_admob_on(string admob, bool applied)
    {
        var record = Apply(XMLType.Acount, "<ADDIDs Inster_GPAdOrder=\"fb\" Inster_ExitAdOrder=\"irns\" />");

        Apply(XMLType.Global, $"<ADDIDs {admob} Inster_GPAdOrder=\"cb\" AO_N=\"Publisher\" FbInter_ID=\"g\" />", record);

        Assert.Equal(applied ? ["cb"] : ["fb"], Order(1));
        Assert.Equal(applied ? ["unity", "fb", "adcolony"] : ["irns"], Order(2));
        Assert.Equal("Publisher", record.Account_Name);
        Assert.Equal("g", record.FB_InterId);
    }

    [Fact]
    public void Global_admob_switch_in_an_earlier_element_carries_to_later_ones()
    {
        var record = Apply(XMLType.Global, "<ADDIDs CheckAdmb=\"true\" Inster_GPAdOrder=\"a\" /><ADDIDs Inster_GPAdOrder=\"b\" />");

        Assert.True(record.checkAdmob);
        Assert.Equal(["b"], Order(1));
    }

    [Theory]
    [InlineData(XMLType.Acount, "no", true, 1)]
    [InlineData(XMLType.Global, "no", false, 0)]
    [InlineData(XMLType.Global, "N", false, 0)]
    [InlineData(XMLType.Global, "false", true, 1)]
    [InlineData(XMLType.Global, "true", true, 2)]
    [InlineData(XMLType.Acount, "true", true, 2)]
    public void Promo_switch_per_stage(XMLType stage, string value, bool on, int icons)
    {
        const string other = "http://127.0.0.1/promo/icon/com.sandbox.other.png";
        var record = Apply(XMLType.Acount, $"<ADDIDs CheckAdIcon=\"true\" PakgeA=\"{Link}\" FULAdA=\"{Link}\" />");

        Apply(stage, $"<ADDIDs CheckAdIcon=\"{value}\" PakgeA=\"{Link}\" PakgeC=\"{other}\" />", record);

        Assert.Equal(on, record.checkAdIcon);
        Assert.Equal(icons, record.Iconlist.Count);
        // Turning the promo off empties only the icons; the full-screen list goes only with a rebuild.
        Assert.Equal(icons == 2 ? 0 : 1, record.FullInst_list.Count);
    }

    [Fact]
    public void Absent_orders_take_their_defaults_and_empty_ones_stay_empty()
    {
        Apply(XMLType.local, "<ADDIDs Inster_ExitAdOrder=\"\" />");

        Assert.Equal(["admob", "unity", "fb", "adcolony"], Order(0));
        Assert.Equal(["fb", "unity", "admob", "adcolony"], Order(1));
        Assert.Equal([""], Order(2));
        Assert.Equal(["unity", "admob", "adcolony", "applovin"], Order(3));
    }

    [Fact]
    public void Only_direct_ADDIDs_children_without_namespace_count()
    {
        var record = Apply(XMLType.local, "<x><ADDIDs FbInter_ID=\"nested\"/></x><n:ADDIDs xmlns:n=\"urn:n\" FbInter_ID=\"ns\"/><ADDIDs FbInter_ID=\"direct\" fbinter_id=\"case\"/>");

        Assert.Equal("direct", record.FB_InterId);
    }

    [Theory]
    [InlineData("<root><ADDIDs FbInter_ID=\"x\"></root>")]
    [InlineData("<!DOCTYPE root [<!ENTITY id \"x\">]><root><ADDIDs FbInter_ID=\"&id;\"/></root>")]
    [InlineData("<!DOCTYPE root SYSTEM \"http://127.0.0.1:1/evil.dtd\"><root><ADDIDs FbInter_ID=\"x\"/></root>")]
    public void Malformed_documents_and_DTDs_fail_before_anything_is_applied(string text)
    {
        var record = Apply(XMLType.local, "<ADDIDs FbInter_ID=\"kept\" />");

        Assert.ThrowsAny<XmlException>(() => record.Parsing_Xml(text));
        Assert.Equal("kept", record.FB_InterId);
    }
}
