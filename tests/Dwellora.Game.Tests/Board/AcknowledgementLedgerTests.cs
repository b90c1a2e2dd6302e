/*
 * Runs short scripts of debts and answers against a fresh ledger and compares the breaches it
 * lists, word for word and in order. Each script ends with CheckRest, because a missing answer can
 * be told from a late one only once the view rests.
 */
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Views;

namespace Dwellora.Game.Tests.Board;

/// <summary>The ledger reports every answer a view gives twice or never, and nothing else.</summary>
public class AcknowledgementLedgerTests
{
    static readonly Token First = new(101);
    static readonly Token Second = new(102);

    /// <summary>
    /// Debts are counted per token, so two debts need two answers, and an empty array means no
    /// breach. The call rows only need some object as the owner, so the ledger passes itself.
    /// </summary>
    public static TheoryData<string, Action<AcknowledgementLedger>, string[]> Cases() => new()
    {
        { "owed and given", ledger => { ledger.Owe(First); ledger.Acknowledged(First); }, [] },
        { "owed twice, given twice", ledger => { ledger.Owe(First); ledger.Owe(First); ledger.Acknowledged(First); ledger.Acknowledged(First); }, [] },
        { "given twice", ledger => { ledger.Owe(First); ledger.Acknowledged(First); ledger.Acknowledged(First); }, ["token 101 acknowledged with nothing owed"] },
        { "never owed", ledger => ledger.Acknowledged(Second), ["token 102 acknowledged with nothing owed"] },
        { "never given", ledger => { ledger.Owe(First); ledger.Owe(Second); ledger.Acknowledged(Second); }, ["token 101 never acknowledged"] },
        { "invalid tokens owe nothing", ledger => { ledger.Owe(Token.invalid); ledger.Acknowledged(Token.invalid); }, [] },
        { "call made twice", ledger => { ledger.OweCall(ledger, "finish"); ledger.Called(ledger, "finish"); ledger.Called(ledger, "finish"); }, ["finish called with no call owed"] },
        { "call never made", ledger => ledger.OweCall(ledger, "finish"), ["finish never called"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ReportsAnswersGivenTwiceOrNeverOnceTheViewRests(string name, Action<AcknowledgementLedger> answers, string[] breaches)
    {
        var ledger = new AcknowledgementLedger();

        answers(ledger);
        ledger.CheckRest();

        Assert.True(breaches.SequenceEqual(ledger.Breaches), $"{name}: {string.Join("; ", ledger.Breaches)}");
        // Holds for the rows with missing answers too: CheckRest reports what is still owed and
        // then drops it.
        Assert.True(ledger.Settled);
    }

    [Fact]
    public void AnAnswerStillOwedIsReportedOnlyOnce()
    {
        var ledger = new AcknowledgementLedger();
        var reported = new List<string>();
        ledger.Reported = reported.Add;
        ledger.Owe(First);

        ledger.CheckRest();
        // The first check already settled the debt, so this one must add nothing to the reported
        // list.
        ledger.CheckRest();

        Assert.Equal(["token 101 never acknowledged"], reported);
    }
}
