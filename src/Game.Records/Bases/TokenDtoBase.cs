using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Base of every request record that carries the login token (and of the login replies, which bring it).</summary>
[DataContract]
public class TokenDtoBase
{
    public TokenDtoBase() { }

    public TokenDtoBase(string? token) => Token = token;

    [DataMember]
    public string? Token { get; set; }
}
