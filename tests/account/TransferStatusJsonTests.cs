/*
 * Checks the JSON form in which the steps of an account transfer are stored. Each form must be
 * written exactly and read back to the same step, while damaged or unknown input must give an
 * empty option instead of an exception.
 */
using Optional.Unsafe;
using Plotwyn.AdminBackend.Authentication;
using Plotwyn.GraphicNovelClient.AccountTransfer;
using JsonUtils = Plotwyn.GraphicNovelClient.AccountTransfer.JsonUtils;

namespace Plotwyn.Account.Tests;

public sealed class TransferStatusJsonTests
{
    /// <summary>
    /// Compared as plain text, so property order and the absence of spaces are part of the stored
    /// form. A new name needs its own arm in the test's switch, since the last arm takes any other.
    /// </summary>
    public static TheoryData<string, string> StoredForms => new()
    {
        { "send", """{"type":"SendingTransferRequest","token":"ABCDE"}""" },
        { "login", """{"type":"Authenticating","token":"ABCDE","method":{"type":"PasswordAuthentication","username":"u","password":"p"}}""" },
        { "device", """{"type":"Authenticating","token":"ABCDE","method":{"type":"DeviceAuthentication"}}""" },
        { "sync", """{"type":"Syncing","token":"ABCDE"}""" },
        { "done", """{"type":"Finished","token":"ABCDE"}""" },
    };

    [Theory]
    [MemberData(nameof(StoredForms))]
    public void Each_step_is_stored_in_its_own_form_and_read_back(string step, string stored)
    {
        AccountTransferStatus status = step switch
        {
            "send" => new SendingTransferRequest("ABCDE"),
            "login" => new Authenticating(AuthenticationMethod.Password("u", "p"), "ABCDE"),
            "device" => new Authenticating(AuthenticationMethod.Device, "ABCDE"),
            "sync" => new Syncing("ABCDE"),
            _ => new Finished("ABCDE"),
        };

        Assert.Equal(stored, JsonUtils.ToJson(status));
        var read = JsonUtils.AccountTransferStatusFromJson(stored).ValueOrFailure();
        Assert.Equal((status.GetType(), "ABCDE"), (read.GetType(), read.Token));
        // Type and token say nothing about the authentication method; writing the status again
        // shows that it survived too.
        Assert.Equal(stored, JsonUtils.ToJson(read));
    }

    /// <summary>
    /// Authenticating also needs a method that is a nested object, not a string holding JSON, and
    /// PasswordAuthentication needs its password.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("""{"token":"ABCDE"}""")]
    [InlineData("""{"type":"Syncing"}""")]
    [InlineData("""{"type":"Paused","token":"ABCDE"}""")]
    [InlineData("""{"type":"Authenticating","token":"ABCDE"}""")]
    [InlineData("""{"type":"Authenticating","token":"ABCDE","method":"{\"type\":\"DeviceAuthentication\"}"}""")]
    [InlineData("""{"type":"Authenticating","token":"ABCDE","method":{"type":"PasswordAuthentication","username":"u"}}""")]
    public void A_damaged_or_unknown_status_reads_as_none(string stored) =>
        Assert.False(JsonUtils.AccountTransferStatusFromJson(stored).HasValue);
}
