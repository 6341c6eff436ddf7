/*
 * Pins down how wire records turn into JSON and back through RecordJson.Wire, and what the lookups
 * on a decoded account return. The encoding test compares the whole text, so renaming, reordering
 * or adding a field of AccountDto breaks it. The decoding tests separate what is tolerated, such
 * as unknown keys and null arrays, from what fails, such as null entries inside an array. The
 * tests share no state and can run in any order.
 */
using System.Text.Json;
using Vaultbrink.Client.Wire;

namespace Vaultbrink.Client.Tests;

public sealed class RecordJsonTests
{
    [Fact]
    public void An_account_is_written_compactly_in_declared_order_with_null_texts_as_empty()
    {
        var account = new AccountDto
        {
            xp = long.MaxValue,
            cards = [new() { id = 7, variant = 2, level = 3, copies = 4 }],
            skills = [new() { id = "gust", level = 2 }],
        };

        Assert.Equal(
            """{"id":"","xp":9223372036854775807,"gold":0,"level":0,"bestCleared":0,"bestReached":0,"checkpoints":[],"""
            + """
              "cards":[{"id":7,"variant":2,"level":3,"copies":4}],"filaments":0,"materials":[],
              """
            + """
              "skills":[{"id":"gust","level":2}]}
              """,
            RecordJson.Wire.Encode(account));
    }

    [Fact]
    public void Reading_ignores_unknown_keys_and_never_leaves_an_array_null()
    {
        // Key matching is case-sensitive: "Status" with a capital is an unknown key here, so
        // status stays null although the text holds a value for it. An explicit null for an array
        // reads as an empty array, as a missing key does.
        var answer = RecordJson.Wire.Decode<SubmitDto>(
            """{"Status":"verified","new":[{}],"reason":null,"run":{"cards":null},"account":{"skills":null}}""")!;

        Assert.Equal((null, null), (answer.status, answer.reason));
        Assert.Empty(answer.run!.cards);
        Assert.Empty(answer.account!.skills);
        Assert.Empty(answer.account.checkpoints);
        Assert.Equal(0, RecordJson.Wire.Decode<ClientConfigDto>("{}")!.android!.latestVersionCode);
    }

    [Theory]
    [InlineData("")]
    [InlineData("""{"id":5}""")]
    [InlineData("""{"id":"\ud800"}""")]
    [InlineData("""{"level":3000000000}""")]
    [InlineData("""{"cards":{}}""")]
    [InlineData("""{"cards":[null]}""")]
    [InlineData("""{"skills":[{"id":"gust","level":1},null]}""")]
    [InlineData("""{"checkpoints":[5,null]}""")]
    public void Text_that_is_not_the_record_fails_in_one_way(string json) =>
        Assert.ThrowsAny<JsonException>(() => RecordJson.Wire.Decode<AccountDto>(json));

    [Fact]
    public void A_null_entry_spoils_a_nested_record_too()
    {
        // ApiResult turns the decoding failure into a null Value rather than an exception, even
        // when the status is 200.
        Assert.Null(ApiResult<SubmitDto>.Answered(200, """{"status":"verified","run":{"cards":[null]}}"""u8).Value);
        Assert.Null(ApiResult<SubmitDto>.Answered(200, """{"account":{"cards":[{"id":1},null]}}"""u8).Value);
        Assert.Null(ApiResult<RegisterDto>.Answered(200, """{"token":"t","account":{"skills":[null]}}"""u8).Value);
    }

    [Fact]
    public void Lookups_take_the_first_exact_match_and_otherwise_find_nothing()
    {
        var account = RecordJson.Wire.Decode<AccountDto>("""
            {"cards":[{"id":7,"variant":0},{"id":7,"variant":1,"level":2},{"id":7,"variant":1,"level":3}],
             "materials":[4,5],"skills":[{"id":"gust","level":2},{"id":"gust","level":9}]}
            """)!;

        Assert.Equal((2, null), (account.Card(7, 1)?.level, account.Card(7, 2)));
        // The indexes asked for are -1, 0, 1 and 2, so both ends out of range give 0 instead of
        // throwing.
        Assert.Equal([0, 4, 5, 0], Enumerable.Range(-1, 4).Select(account.Material));
        Assert.Equal((2, 0), (account.SkillLevel("gust"), account.SkillLevel("Gust")));
    }
}
