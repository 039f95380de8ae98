/*
 * Answers two ranking queries from the same ChapterRanking.Rank list, which is built anew for each
 * request. The login host sends the first TopCount entries, while the world host finds the
 * caller's entry and adds the neighbours on either side.
 */
using DevServer.Game;
using DevServer.Http;
using DevServer.Storage;
using Game.Records;

namespace DevServer.Endpoints;

/// <summary>The chapter-progress ranking: its top on the login host (no token), the caller's own place on the world host.</summary>
internal static class RankingEndpoints
{
    public static void Map(WebApplication app, TemplateCatalog templates)
    {
        app.MapGet("/api/VWorld/GetRankOfTuiguanQuery", GameEndpoint.LoginHost<object>((session, _, _) =>
        {
            var reply = new GetRankOfTuiguanQueryReturnDto();
            reply.Datas.AddRange(ChapterRanking.Rank(session, templates).Take(ChapterRanking.TopCount));
            return DevReply.Json(reply);
        }));
        app.MapPut("/api/GameChar/GetRankOfTuiguanForMe", GameEndpoint.WorldHost<GetRankOfTuiguanForMeParamsDto>((session, account, _, _) =>
        {
            var charId = Characters.FirstId(session, account)!;
            var ranking = ChapterRanking.Rank(session, templates);
            var own = ranking.First(r => r.CharId == charId);
            var reply = new GetRankOfTuiguanForMeReturnDto { Rank = own.OrderNumber, Scope = own.Metrics };
            // OrderNumber counts from 0 and doubles as the index into the list. Place 3 of 10 gets
            // entries 2 and 4; the first place has no Prv and the last no Next.
            if (own.OrderNumber > 0) reply.Prv.Add(ranking[own.OrderNumber - 1]);
            if (own.OrderNumber + 1 < ranking.Count) reply.Next.Add(ranking[own.OrderNumber + 1]);
            return DevReply.Json(reply);
        }));
    }
}
