/*
 * Sends HTTP requests to a running dev server and turns its JSON replies into records for the
 * tests. Each call goes through SendAsync, which returns the raw status and body; ReadAsync adds
 * the check for status 200 and the parsing, and the named calls only choose verb, path and record.
 * A refusal by the game's rules arrives as a record with HasError set, so callers must look at
 * that themselves. The client keeps no token: the one from a login is passed to each later call.
 */
using System.Net;
using System.Text;
using Game.Records;

namespace DevServer.Tests.Support;

/// <summary>Talks to the dev server the way the game client does: "text/json;charset=utf-8" on every request, records as JSON.</summary>
public sealed class DevClient(string address, TimeSpan? timeout = null) : IDisposable
{
    /// <summary>The supply goods of one small gold pack, 10 diamonds each.</summary>
    public const string GoldPack = "58584579-1112-5530-8548-37de53aefe54";

    /// <summary>
    /// Thirty seconds unless the test gives its own limit, so a server that hangs fails the test
    /// instead of stalling the run.
    /// </summary>
    private readonly HttpClient http = new() { Timeout = timeout ?? TimeSpan.FromSeconds(30) };

    public string Address { get; } = address;

    /// <summary>
    /// Does not judge the status, so a test can expect a failure. A null record sends an empty
    /// body, a string goes out as it stands, which allows malformed JSON, and anything else is
    /// written as JSON.
    /// </summary>
    public async Task<(HttpStatusCode Status, string Body)> SendAsync(HttpMethod method, string path, object? record = null, string? idempotencyKey = null,
        CancellationToken cancel = default)
    {
        using var request = new HttpRequestMessage(method, Address + path)
        {
            Content = new ByteArrayContent(record == null ? [] : Encoding.UTF8.GetBytes(record as string ?? RecordJson.Write(record))),
        };
        // Added without validation so that the header keeps this exact spelling instead of being
        // parsed and formatted again.
        request.Content.Headers.TryAddWithoutValidation("Content-Type", "text/json;charset=utf-8");
        if (idempotencyKey != null) request.Headers.Add("Idempotency-Key", idempotencyKey);
        using var response = await http.SendAsync(request, cancel);
        return (response.StatusCode, await response.Content.ReadAsStringAsync(cancel));
    }

    /// <summary>
    /// For calls that must be answered with 200; another status fails the test here, before the
    /// body is parsed.
    /// </summary>
    public async Task<T> ReadAsync<T>(HttpMethod method, string path, object? record = null, string? idempotencyKey = null, CancellationToken cancel = default)
    {
        var (status, body) = await SendAsync(method, path, record, idempotencyKey, cancel);
        Assert.Equal(HttpStatusCode.OK, status);
        return RecordJson.Read<T>(body)!;
    }

    public Task<QuicklyRegisterReturnDto> RegisterAsync() => ReadAsync<QuicklyRegisterReturnDto>(HttpMethod.Get, "/api/Account/QuicklyRegister");

    public Task<LoginReturnDto> LoginAsync(string? name, string? password) =>
        ReadAsync<LoginReturnDto>(HttpMethod.Post, "/api/Account/Login", new LoginParamsDto { LoginName = name, Pwd = password, Region = "Android/test" });

    /// <summary>A new account, logged in.</summary>
    public async Task<(QuicklyRegisterReturnDto Account, LoginReturnDto Login)> NewPlayerAsync()
    {
        var account = await RegisterAsync();
        return (account, await LoginAsync(account.LoginName, account.Pwd));
    }

    public Task<BuyResultDto> BuyAsync(string? token, string shoppingId, decimal count, string? idempotencyKey = null, CancellationToken cancel = default) =>
        ReadAsync<BuyResultDto>(HttpMethod.Post, "/api/GameShopping/Buy", new BuyParamsDto { Token = token, ShoppingId = shoppingId, Count = count }, idempotencyKey, cancel);

    public Task<GetChangeDataResultDto> GetChangesAsync(string? token) =>
        ReadAsync<GetChangeDataResultDto>(HttpMethod.Put, "/api/GameChar/GetChangeData", new GetChangeDataParamsDto { Token = token });

    public Task<ClearChangeDataResult> ClearChangesAsync(string? token) =>
        ReadAsync<ClearChangeDataResult>(HttpMethod.Delete, "/api/GameChar/ClearChangeData", new ClearChangeDataParamsDto { Token = token });

    /// <summary>The count of a currency in the first character's tree, as a fresh login sees it.</summary>
    public static decimal CountOf(LoginReturnDto login, Guid currency)
    {
        // Items name their template by the Base64 form of its Guid. Only direct children of the
        // containers are searched, and Single throws if the currency is missing or there twice.
        var shortId = DtoHelper.ToBase64String(currency);
        return login.GameChars[0].GameItems.SelectMany(c => c.Children).Single(i => i.ExtraGuid == shortId).Count!.Value;
    }

    public void Dispose() => http.Dispose();
}
