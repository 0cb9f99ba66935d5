/*
 * Feeds small inline XML documents to ReaderXMLController.Parsing_Xml and checks which attributes
 * take effect at the local, Acount and Global stages. Apply wraps the elements in a root, sets
 * type_xml and parses; handing the returned record back in layers a later stage on an earlier one.
 * Identifiers, switches and promo lists are then read from the record, but ad orders come through
 * Order from the static adorderhandler.instance, so they belong to the latest parse that applied
 * them and not to one record. Membership of AdConfigCollection keeps these tests from running in
 * parallel with others in that collection.
 */
using System.Xml;
using Strikepoint.Game.Ads.Config;

namespace Strikepoint.Game.Tests.Ads.Config;

[Collection(AdConfigCollection.Name)]
public sealed class ReaderXMLControllerParsingTests : IDisposable
{
    private const string Link = "http://127.0.0.1/promo/icon/com.sandbox.game.png";
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// ConfigRecords and disposes it afterwards.
    /// </summary>
    private readonly ConfigRecords _records = new();

    public void Dispose() => _records.Dispose();

    /// <summary>
    /// The stage goes in through type_xml because Parsing_Xml takes only the text, so it must be
    /// set before the parse. Without a record argument the parse starts from a fresh one, which
    /// matters to tests that look for untouched defaults.
    /// </summary>
    private ReaderXMLController Apply(XMLType stage, string addids, ReaderXMLController? record = null)
    {
        record ??= _records.Create();
        record.type_xml = stage;
        record.Parsing_Xml($"<root>{addids}</root>");
        return record;
    }

    /// <summary>
    /// Keeps the list's own sequence, which is the priority under test. Group 0 is filled from
    /// Inster_StartAdOrder, 1 from Inster_GPAdOrder, 2 from Inster_ExitAdOrder and 3 from
    /// Video_AdOrder.
    /// </summary>
    private static string[] Order(int k) =>
        [.. ReaderXMLController.adorderhandler.instance.ad_list.Where(e => e.AdOrder == k).Select(e => e.AdOrderName)];

    /// <summary>
    /// Each row pairs an XML attribute with the property it must fill. The two names often differ,
    /// as with FbInterN_ID and FB_2InterId, so a new identifier needs its row written by hand.
    /// </summary>
    public static TheoryData<string, string> TextAttributes => new()
    {
        { "AdmbBan_ID", "Admobbanner" },
        { "AdmbRec_ID", "AdmobRec" },
        { "AdmbInter_ID", "AdmobInter" },
        { "AdmbVideo_ID", "AdmobVideo" },
        { "Unity_ID", "UnityId" },
        { "AdcolonyApp_ID", "Adcolony_AppId" },
        { "Adcolony_ID", "AdcolonyId" },
        { "Adcolony_VideoID", "AdcolonyIdVideo" },
        { "IrnS_ID", "IronSKey" },
        { "ApplovinKey_ID", "ApplovinKey" },
        { "FbBaner_ID", "FB_BannerId" },
        { "FbInter_ID", "FB_InterId" },
        { "FbInterN_ID", "FB_2InterId" },
        { "FbInterN2_ID", "FB_3InterId" },
        { "FbNative_ID", "FB_NativeId" },
        { "FbNativeN_ID", "FB_2NativeId" },
        { "FbNativeN2_ID", "FB_3NativeId" },
        { "FbNative_ID_Loading", "FB_NativeId_Loading" },
        { "FbNativeN_ID_Loading", "FB_2NativeId_Loading" },
        { "FbNativeN2_ID_Loading", "FB_3NativeId_Loading" },
        { "FbNative_ID_Comp", "FB_NativeId_Success" },
        { "FbNativeN_ID_Comp", "FB_2NativeId_Success" },
        { "FbNativeN2_ID_Comp", "FB_3NativeId_Success" },
        { "FbNative_ID_Fail", "FB_NativeId_Fail" },
        { "FbNativeN_ID_Fail", "FB_2NativeId_Fail" },
        { "FbNativeN2_ID_Fail", "FB_3NativeId_Fail" },
        { "FbNative_ID_Pause", "FB_NativeId_Pause" },
        { "FbNativeN_ID_Pause", "FB_2NativeId_Pause" },
        { "FbNativeN2_ID_Pause", "FB_3NativeId_Pause" },
        { "FbNative_ID_Exit", "FB_NativeId_Exit" },
        { "FbNativeN_ID_Exit", "FB_2NativeId_Exit" },
        { "FbNativeN2_ID_Exit", "FB_3NativeId_Exit" },
        { "Fb_Banr_Native_ID", "FB_BannerNativeId" },
        { "Fb_Banr_NativeN_ID", "FB_2BannerNativeId" },
        { "Fb_Banr_NativeN2_ID", "FB_3BannerNativeId" },
        { "StartApp_ID", "StartAppId" },
        { "CBApp_ID", "CBAppId" },
        { "CBSign_ID", "CBSignId" },
        { "Flurry_ID", "Flurry_Id" },
        { "GO_UR", "Game_UR" },
        { "AO_UR", "Account_UR" },
        { "AO_N", "Account_Name" },
    };

    /// <summary>
    /// CheckAdIcon has no row because the Acount stage reads it too, which would break the last
    /// assertion of the test that uses this table; PromoSwitchPerStage covers it. Attribute names
    /// are case-sensitive, so the small f in CheckNative_fail matters.
    /// </summary>
    public static TheoryData<string, string> SwitchAttributes => new()
    {
        { "CheckNative", "checkNative" },
        { "CheckNative_Load", "checkNative_Loading" },
        { "CheckNative_Comp", "checkNative_Success" },
        { "CheckNative_fail", "checkNative_Fail" },
        { "CheckNative_Pause", "checkNative_Pause" },
        { "CheckNative_Exit", "checkNative_Exit" },
        { "CheckFull_Exit", "checkFull_Exit" },
        { "CheckFull_Pause", "checkFull_Pause" },
        { "CheckFull_LevelMain", "checkFull_LevelMain" },
        { "CheckFull_SFail", "checkFull_SuccessFail" },
        { "CheckAdmb", "checkAdmob" },
    };

    /// <summary>
    /// Looks the property up by name at run time, so a renamed property shows up as a
    /// NullReferenceException in the test and not as a compile error.
    /// </summary>
    private static object? Property(ReaderXMLController record, string name) =>
        typeof(ReaderXMLController).GetProperty(name)!.GetValue(record);

    [Theory]
    [MemberData(nameof(TextAttributes))]
    public void EachTextAttributeSetsItsOwnPropertyInLocalAndGlobalOnly(string attribute, string property)
    {
        foreach (var stage in new[] { XMLType.local, XMLType.Global })
        {
            var record = Apply(stage, $"<ADDIDs {attribute}=\"v\" />");
            Assert.Equal("v", Property(record, property));
            // Counts the table's properties that hold "v". Exactly one may, so an attribute that
            // also leaks into a neighbouring property fails here even though the line above
            // passes.
            Assert.Single(TextAttributes, row => Equals(Property(record, (string)row[1]), "v"));
        }

        // A fresh record is needed here: null shows that the Acount stage never assigned the
        // property, whereas a local parse without the attribute would have left an empty string.
        Assert.Null(Property(Apply(XMLType.Acount, $"<ADDIDs {attribute}=\"v\" />"), property));
    }

    [Theory]
    [MemberData(nameof(SwitchAttributes))]
    public void EachSwitchAttributeSetsItsOwnPropertyInGlobalOnlyAndAcountReadsNone(string attribute, string property)
    {
        var record = Apply(XMLType.Global, $"<ADDIDs {attribute}=\"true\" />");
        Assert.True((bool)Property(record, property)!);
        // Only one switch in the table may be on, which catches an attribute wired to two
        // properties.
        Assert.Single(SwitchAttributes, row => (bool)Property(record, (string)row[1])!);

        Assert.False((bool)Property(Apply(XMLType.Acount, $"<ADDIDs {attribute}=\"true\" />"), property)!);
    }

    [Fact]
    public void PromoLinksKeepTheirAttributeOrderInTheLists()
    {
        const string icons = "ABCDEFGHIJ";
        const string fulls = "ABCDEF";
        string Link(string kind, char letter) => $"http://127.0.0.1/promo/{kind}/com.sandbox.{letter}.png";
        // The attributes are written backwards, J to A and F to A, while the expected lists run
        // from A upwards. A parser that simply followed document order would therefore fail.
        var attributes = string.Join(' ', icons.Reverse().Select(c => $"Pakge{c}=\"{Link("icon", c)}\"")
            .Concat(fulls.Reverse().Select(c => $"FULAd{c}=\"{Link("full", c)}\"")));

        var record = Apply(XMLType.Acount, $"<ADDIDs CheckAdIcon=\"true\" {attributes} />");

        Assert.Equal(icons.Select(c => Link("icon", c)), record.Iconlist);
        Assert.Equal(fulls.Select(c => Link("full", c)), record.FullInst_list);
    }

    /// <summary>
    /// The rows fit a rule that any t, small or capital, means on: "not" counts as true because it
    /// contains one, while "yes" and "1" do not.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("True", true)]
    [InlineData("t", true)]
    [InlineData("not", true)]
    [InlineData("yes", false)]
    [InlineData("1", false)]
    [InlineData("false", false)]
    public void SwitchesReadTheTRuleInLocalAndGlobal(string value, bool expected)
    {
        foreach (var stage in new[] { XMLType.local, XMLType.Global })
        {
            var record = Apply(stage, $"<ADDIDs CheckFull_Pause=\"{value}\" CheckNative_fail=\"{value}\" />");
            Assert.Equal(expected, record.checkFull_Pause);
            Assert.Equal(expected, record.checkNative_Fail);
        }
    }

    [Fact]
    public void AbsentSwitchKeepsItsValueAndAbsentIdentifierBecomesEmptyAgain()
    {
        // Two ADDIDs elements in one document are applied one after the other. The second has no
        // attributes, so it leaves the switch alone but blanks the identifiers that the first one
        // set.
        var record = Apply(XMLType.local, "<ADDIDs CheckFull_Exit=\"true\" FbInter_ID=\"first\" Unity_ID=\" spaced \" /><ADDIDs />");

        Assert.True(record.checkFull_Exit);
        Assert.Equal(string.Empty, record.FB_InterId);
        Assert.Equal(string.Empty, record.UnityId);
        Assert.Equal(string.Empty, record.Account_UR);

        // The same value in a single element survives with its spaces, so identifiers are not
        // trimmed.
        Apply(XMLType.local, "<ADDIDs Unity_ID=\" spaced \" />", record);
        Assert.Equal(" spaced ", record.UnityId);
    }

    [Fact]
    public void LocalStageForcesAdmobAndPromoSwitchesOff()
    {
        var record = _records.Create();
        // Both switches start on, so finding them off after the parse proves that the local stage
        // cleared them and did not merely ignore the attributes.
        record.checkAdmob = true;
        record.checkAdIcon = true;

        Apply(XMLType.local, $"<ADDIDs CheckAdmb=\"true\" CheckAdIcon=\"true\" PakgeA=\"{Link}\" />", record);

        Assert.False(record.checkAdmob);
        Assert.False(record.checkAdIcon);
        Assert.Empty(record.Iconlist);
    }

    [Fact]
    public void AccountStageReadsOrdersAndPromoButNoSwitchesIdentifiersOrAddresses()
    {
        // Lays down local values that the Acount document below contradicts one by one, so each
        // assertion tells a kept value from an overwritten one.
        var record = Apply(XMLType.local, "<ADDIDs FbInter_ID=\"local\" CheckFull_Exit=\"true\" AO_UR=\"http://a\" Video_AdOrder=\"cb\" />");

        Apply(XMLType.Acount, $"<ADDIDs FbInter_ID=\"acc\" CheckFull_Exit=\"false\" AO_UR=\"\" CheckAdmb=\"true\" Inster_StartAdOrder=\"irns\" CheckAdIcon=\"true\" PakgeB=\"{Link}\" FULAdF=\"{Link}\" />", record);

        Assert.Equal("local", record.FB_InterId);
        Assert.True(record.checkFull_Exit);
        Assert.Equal("http://a", record.Account_UR);
        Assert.False(record.checkAdmob);
        Assert.Equal(["irns"], Order(0));
        // The Acount document has no Video_AdOrder, so this group returns to its default and does
        // not keep the "cb" of the local stage.
        Assert.Equal(["unity", "admob", "adcolony", "applovin"], Order(3));
        Assert.True(record.checkAdIcon);
        Assert.Equal([Link], record.Iconlist);
        Assert.Equal([Link], record.FullInst_list);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("CheckAdmb=\"false\"", false)]
    [InlineData("CheckAdmb=\"True\"", true)]
    public void GlobalStageAppliesOrdersOnlyWhenItTurnsAdmobOn(string admob, bool applied)
    {
        // Seeds groups 1 and 2 through the Acount stage, which applies orders without looking at
        // the admob switch, so an untouched group can be recognised afterwards.
        var record = Apply(XMLType.Acount, "<ADDIDs Inster_GPAdOrder=\"fb\" Inster_ExitAdOrder=\"irns\" />");

        Apply(XMLType.Global, $"<ADDIDs {admob} Inster_GPAdOrder=\"cb\" AO_N=\"Publisher\" FbInter_ID=\"g\" />", record);

        Assert.Equal(applied ? ["cb"] : ["fb"], Order(1));
        // The Global document leaves Inster_ExitAdOrder out. When orders are applied, that absence
        // replaces "irns" with the default list; when they are not, "irns" stays.
        Assert.Equal(applied ? ["unity", "fb", "adcolony"] : ["irns"], Order(2));
        // The publisher name and the identifiers are expected in all three cases, so only the
        // orders depend on the admob switch.
        Assert.Equal("Publisher", record.Account_Name);
        Assert.Equal("g", record.FB_InterId);
    }

    [Fact]
    public void GlobalAdmobSwitchInAnEarlierElementCarriesToLaterOnes()
    {
        // The second element does not repeat CheckAdmb, yet its order must replace "a" with "b".
        // That works only if the switch is kept on the record between elements.
        var record = Apply(XMLType.Global, "<ADDIDs CheckAdmb=\"true\" Inster_GPAdOrder=\"a\" /><ADDIDs Inster_GPAdOrder=\"b\" />");

        Assert.True(record.checkAdmob);
        Assert.Equal(["b"], Order(1));
    }

    /// <summary>
    /// The rows show the stages differ: a value with an n in it, such as "no" or "N", turns the
    /// promo off in Global but changes nothing in Acount. "false" has neither t nor n and leaves
    /// the state as it was, with its one icon.
    /// </summary>
    [Theory]
    [InlineData(XMLType.Acount, "no", true, 1)]
    [InlineData(XMLType.Global, "no", false, 0)]
    [InlineData(XMLType.Global, "N", false, 0)]
    [InlineData(XMLType.Global, "false", true, 1)]
    [InlineData(XMLType.Global, "true", true, 2)]
    [InlineData(XMLType.Acount, "true", true, 2)]
    public void PromoSwitchPerStage(XMLType stage, string value, bool on, int icons)
    {
        const string other = "http://127.0.0.1/promo/icon/com.sandbox.other.png";
        // Starts with the promo on and one link in each list, so kept, emptied and rebuilt lists
        // give different counts.
        var record = Apply(XMLType.Acount, $"<ADDIDs CheckAdIcon=\"true\" PakgeA=\"{Link}\" FULAdA=\"{Link}\" />");

        // With "true" the icon list is rebuilt from PakgeA and PakgeC, giving 2 and not 3. This
        // document has no FULAd attributes, so the same rebuild leaves the full-screen list at 0.
        Apply(stage, $"<ADDIDs CheckAdIcon=\"{value}\" PakgeA=\"{Link}\" PakgeC=\"{other}\" />", record);

        Assert.Equal(on, record.checkAdIcon);
        Assert.Equal(icons, record.Iconlist.Count);
        // Turning the promo off empties only the icons; the full-screen list goes only with a rebuild.
        Assert.Equal(icons == 2 ? 0 : 1, record.FullInst_list.Count);
    }

    [Fact]
    public void AbsentOrdersTakeTheirDefaultsAndEmptyOnesStayEmpty()
    {
        Apply(XMLType.local, "<ADDIDs Inster_ExitAdOrder=\"\" />");

        Assert.Equal(["admob", "unity", "fb", "adcolony"], Order(0));
        Assert.Equal(["fb", "unity", "admob", "adcolony"], Order(1));
        // An attribute that is present but empty yields one entry with an empty name, neither an
        // empty list nor the default.
        Assert.Equal([""], Order(2));
        Assert.Equal(["unity", "admob", "adcolony", "applovin"], Order(3));
    }

    [Fact]
    public void OnlyDirectADDIDsChildrenWithoutNamespaceCount()
    {
        // fbinter_id is a separate attribute, since XML names are case-sensitive. The element is
        // still well formed, and the lower-case value must not replace "direct".
        var record = Apply(XMLType.local, "<x><ADDIDs FbInter_ID=\"nested\"/></x><n:ADDIDs xmlns:n=\"urn:n\" FbInter_ID=\"ns\"/><ADDIDs FbInter_ID=\"direct\" fbinter_id=\"case\"/>");

        Assert.Equal("direct", record.FB_InterId);
    }

    /// <summary>
    /// The first text has mismatched tags. The other two are well formed but carry a DTD, one with
    /// an internal entity and one with an external address, and must be rejected for that alone.
    /// </summary>
    [Theory]
    [InlineData("<root><ADDIDs FbInter_ID=\"x\"></root>")]
    [InlineData("<!DOCTYPE root [<!ENTITY id \"x\">]><root><ADDIDs FbInter_ID=\"&id;\"/></root>")]
    [InlineData("<!DOCTYPE root SYSTEM \"http://127.0.0.1:1/evil.dtd\"><root><ADDIDs FbInter_ID=\"x\"/></root>")]
    public void MalformedDocumentsAndDTDsFailBeforeAnythingIsApplied(string text)
    {
        // Puts a known value on the record first, so the final check can show that the failed
        // parse neither replaced nor blanked it.
        var record = Apply(XMLType.local, "<ADDIDs FbInter_ID=\"kept\" />");

        Assert.ThrowsAny<XmlException>(() => record.Parsing_Xml(text));
        Assert.Equal("kept", record.FB_InterId);
    }
}
