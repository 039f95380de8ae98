/*
 * Checks that SecretMask.Apply replaces token, password and Sid values with *** in JSON and in
 * query strings, leaving names, spacing and other text as they were.
 */
using Game.Records;

namespace Game.Tests.Net;

public sealed class SecretMaskTests
{
    /// <summary>
    /// An escaped quote must not end the value early, null stays null, and names that merely
    /// contain a key, such as TokenCount or spwd, are untouched.
    /// </summary>
    [Theory]
    [InlineData("""{"Token":"abc","Other":"keep"}""", """{"Token":"***","Other":"keep"}""")]
    [InlineData("""{"pwd" : "a\"b", "NewPwd":"c"}""", """{"pwd" : "***", "NewPwd":"***"}""")]
    [InlineData("""{"Token":null}""", """{"Token":null}""")]
    [InlineData("""{"OldPwd":"o","NewPwd":"n","Sid":"u.sig"}""", """{"OldPwd":"***","NewPwd":"***","Sid":"***"}""")]
    [InlineData("http://h/api/VWorld/GetVWorldInfo?userName=svc&pwd=s%20e", "http://h/api/VWorld/GetVWorldInfo?userName=svc&pwd=***")]
    [InlineData("Token=t1&a=1", "Token=***&a=1")]
    [InlineData("TokenCount=3&spwd=1", "TokenCount=3&spwd=1")]
    public void Token_and_password_values_are_hidden_and_nothing_else(string text, string expected) =>
        Assert.Equal(expected, SecretMask.Apply(text));
}
