/*
 * Checks the client that calls the backend's cloud functions, from the signed request to the reply
 * handed to a callback. A ClientRig joins the client to a FakeCloud, whose answer delegate scripts
 * the function replies and whose requests list records what went out, identity and credential
 * calls included. There are two call forms, a record sent as JSON and a single word sent as text,
 * and they decode replies differently. A call that fails hands its callback null, so the tests
 * look at the reply and at the rig's error lines together.
 */
using System.Net;
using Ruv.Game.Backend;
using Ruv.Game.Tests.Support;

namespace Ruv.Game.Tests.Backend;

public class CloudClientTests
{
    [Fact]
    public void A_record_goes_out_as_compact_json_in_field_order_signed_for_the_function_service()
    {
        var rig = new ClientRig();
        // The empty name and the zero score are sent like other values, not left out. No function
        // is named here, and the path below shows the call going to the gameover function.
        var replies = rig.Record(new AwsRequestGameover { id = "p1", name = "", new_score = 0, new_money = 3, hatt = 1, topp = 2, bott = 0 });

        Assert.True(Assert.Single(replies)!.success);
        Assert.Equal("""{"id":"p1","name":"","new_score":0,"new_money":3,"hatt":1,"topp":2,"bott":0}""", rig.FunctionBody());
        var (call, _, headers) = rig.cloud.requests.Last();
        Assert.Equal("/2015-03-31/functions/dadevev_gameover/invocations", call.RequestUri!.AbsolutePath);
        Assert.Equal("RequestResponse", headers["X-Amz-Invocation-Type"]);
        Assert.StartsWith("AWS4-HMAC-SHA256 Credential=AK1/", headers["Authorization"]);
        Assert.Contains("/eu-central-1/lambda/aws4_request", headers["Authorization"]);
        Assert.Equal("token1", headers["X-Amz-Security-Token"]);
        // The order matters: an identity first, then credentials for it, then the call signed with
        // them. The key AK1 and token1 above belong to that exchange.
        Assert.Equal(["AWSCognitoIdentityService.GetId", "AWSCognitoIdentityService.GetCredentialsForIdentity", call.RequestUri.AbsolutePath], rig.cloud.Targets());
    }

    [Fact]
    public void A_missing_string_goes_out_as_null()
    {
        // The unset version still appears in the body, so the shape of a request does not depend
        // on which strings are filled in.
        var rig = new ClientRig();
        rig.Record(new AwsRequestStartup { id = "p1" }, AWSMaster.StartupFunction);
        Assert.Equal("""{"id":"p1","version":null}""", rig.FunctionBody());
    }

    [Fact]
    public void The_text_form_puts_the_word_in_unchanged_and_reads_the_reply_as_utf8()
    {
        var rig = new ClientRig();
        // The reply mixes kinds: score comes as a number and is read as the text 1200, hatt is
        // text already, and topp, which is missing, stays null.
        rig.cloud.answer = (_, _) => FakeCloud.Reply("""{"succeed":true,"message":[{"name":"Zoë","score":1200,"hatt":"3"}],"message2":[]}""");
        var reply = Assert.Single(rig.Text("top\"scores"))!;

        Assert.Equal("{\"request\": \"top\"scores\"}", rig.FunctionBody());
        var row = Assert.Single(reply.message!);
        Assert.Equal(("Zoë", "1200", "3", null), (row.name, row.score, row.hatt, row.topp));
        Assert.Empty(reply.message2!);
    }

    [Fact]
    public void A_record_reply_is_read_as_ascii_with_one_question_mark_per_byte_above_127()
    {
        var rig = new ClientRig();
        // In UTF-8 ë takes two bytes and € three, so the text reads as Zo, two question marks, a
        // space and three more.
        rig.cloud.answer = (_, _) => FakeCloud.Reply("""{"success":true,"message":"Zoë €"}""");
        Assert.Equal("Zo?? ???", Assert.Single(rig.Record(new AwsRequestGetProducts { which = "all" }))!.message);
    }

    /// <summary>
    /// Member names match in any case, extra members are skipped and a missing flag counts as
    /// false. A reply that is no object, has a success that is no boolean, or is no JSON at all,
    /// the empty one included, ends as null.
    /// </summary>
    public static TheoryData<string, bool?> Replies => new()
    {
        // reply payload, success read (null: the call failed)
        { """{"success":true,"message":"ok","extra":{"a":[1,2]},"more":5}""", true },
        { """{"SUCCESS":true}""", true },
        { """{"message":"no flag"}""", false },
        { """{"success":false,"message":"refused"}""", false },
        { """[1,2,3]""", null },
        { """"just text"""", null },
        { """{"success":"yes"}""", null },
        { """not json""", null },
        { "", null },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void A_reply_is_read_by_member_name_and_one_of_the_wrong_shape_fails_the_call(string payload, bool? success)
    {
        var rig = new ClientRig();
        rig.cloud.answer = (_, _) => FakeCloud.Reply(payload);
        var reply = Assert.Single(rig.Record(new AwsRequestGetProducts { which = "all" }));

        Assert.Equal(success, reply?.success);
        // A refusal with success false is a proper answer and logs nothing; an unreadable reply
        // leaves one error line.
        Assert.Equal(success is null ? 1 : 0, rig.errors.Count());
    }

    /// <summary>
    /// These are factories because one case has to throw, and the others must build a new response
    /// for each of the two calls a case makes. The function error passes no status code and is
    /// marked by its X-Amz-Function-Error header.
    /// </summary>
    public static TheoryData<string, Func<HttpResponseMessage>> Failures => new()
    {
        { "no network", () => throw new HttpRequestException("Connection refused") },
        { "service error", () => FakeCloud.Reply("""{"Type":"User","message":"Function not found"}""", HttpStatusCode.NotFound) },
        { "function error", () => { var r = FakeCloud.Reply("""{"errorMessage":"boom"}"""); r.Headers.Add("X-Amz-Function-Error", "Unhandled"); return r; } },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_call_gives_exactly_one_callback_with_nothing_and_one_error_line(string what, Func<HttpResponseMessage> failure)
    {
        var rig = new ClientRig();
        rig.cloud.answer = (_, _) => failure();

        Assert.Null(Assert.Single(rig.Record(new AwsRequestGetProducts { which = "all" })));
        Assert.Null(Assert.Single(rig.Text("topscores")));
        // One line comes from the record call and one from the text call.
        Assert.True(rig.errors.Count() == 2, what);
    }

    [Fact]
    public void An_unreachable_backend_fails_the_call_like_any_other_failure()
    {
        var rig = new ClientRig();
        // The fault sits in the task that gives the service address, so the call fails before it
        // knows where to send anything. The exception's message must still reach the log.
        rig.cloud.serviceAddress = Task.FromException<Uri?>(new InvalidOperationException("The backend did not start."));
        Assert.Null(Assert.Single(rig.Record(new AwsRequestStartup { id = "p", version = "1.0.0" })));
        Assert.Contains(rig.errors, line => line.Contains("did not start"));
    }

    [Fact]
    public void A_call_without_answer_fails_after_the_time_limit()
    {
        // The limit is 200 ms and the fake waits 3 s. Ending in under 2.5 s shows that the call
        // was cut off and did not just wait for the late answer.
        var rig = new ClientRig(callTimeLimit: TimeSpan.FromMilliseconds(200));
        rig.cloud.delay = TimeSpan.FromSeconds(3);
        var started = DateTime.UtcNow;

        Assert.Null(Assert.Single(rig.Record(new AwsRequestGameover { id = "p" })));
        Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(2.5));
        Assert.Contains(rig.errors, line => line.Contains("no answer within"));
    }

    [Fact]
    public void The_callback_runs_on_the_game_thread_during_a_frame()
    {
        var rig = new ClientRig();
        var replies = 0;
        // Called on the client directly, so that the test itself decides when the world steps.
        rig.aws.InvokeLambda(new AwsRequestGetProducts { which = "all" }, AWSMaster.ProductsFunction, _ => replies++);
        // Three requests mean that identity, credentials and the call itself are out. The short
        // sleep gives the answer time to arrive, so a callback run outside a frame would show as a
        // count of 1 before the step.
        SpinWait.SpinUntil(() => rig.cloud.requests.Count == 3, TimeSpan.FromSeconds(5));
        Thread.Sleep(50);
        Assert.Equal(0, replies);
        rig.world.Step(1f / 60f);
        Assert.Equal(1, replies);
    }

    [Fact]
    public void While_the_game_runs_outdated_the_record_form_answers_nothing_at_once_and_the_text_form_still_asks()
    {
        var rig = new ClientRig();
        rig.cloud.answer = (_, _) => FakeCloud.Reply("""{"succeed":true,"message":[],"message2":[]}""");
        rig.aws.LockOut(true);

        var replies = new List<LambdaResponse?>();
        // The null is in the list as soon as InvokeLambda returns, with no step in between.
        // Nothing is sent and nothing logged, as being locked out is not treated as a failure.
        rig.aws.InvokeLambda(new AwsRequestGameover { id = "p" }, AWSMaster.GameoverFunction, replies.Add);
        Assert.Equal([null], replies);
        Assert.NotNull(Assert.Single(rig.Text("topscores")));
        Assert.DoesNotContain(rig.cloud.requests, r => r.request.RequestUri!.AbsolutePath.Contains("gameover"));
        Assert.Empty(rig.errors);
    }

    [Fact]
    public void Credentials_are_fetched_again_shortly_before_they_expire_and_the_identity_stays()
    {
        var rig = new ClientRig();
        rig.Record(new AwsRequestGameover { id = "p" });
        // The same credentials still serve at 50 minutes and are replaced at 56, so the renewal
        // falls between the two. The new key AK2 then signs the call, while GetId has been asked
        // just once in the whole test.
        rig.clock.now += TimeSpan.FromMinutes(50);
        rig.Record(new AwsRequestGameover { id = "p" });
        Assert.Equal(1, rig.cloud.credentialsIssued);

        rig.clock.now += TimeSpan.FromMinutes(6);
        Assert.True(Assert.Single(rig.Record(new AwsRequestGameover { id = "p" }))!.success);
        Assert.Equal(2, rig.cloud.credentialsIssued);
        Assert.StartsWith("AWS4-HMAC-SHA256 Credential=AK2/", rig.cloud.requests.Last().headers["Authorization"]);
        Assert.Single(rig.cloud.Targets(), t => t.EndsWith("GetId"));
    }

    [Fact]
    public void Refused_credentials_are_replaced_at_the_next_call_and_the_refused_call_is_not_repeated()
    {
        var rig = new ClientRig();
        var calls = 0;
        // The counter rises for function calls and not for identity calls, so a count of 1 after
        // the first record shows that the client did not retry by itself.
        rig.cloud.answer = (_, _) => ++calls == 1
            ? FakeCloud.Reply("""{"message":"The security token included in the request is expired"}""", HttpStatusCode.Forbidden)
            : FakeCloud.Reply("""{"success":true}""");

        Assert.Null(Assert.Single(rig.Record(new AwsRequestGameover { id = "p", new_money = 2 })));
        Assert.Equal(1, calls);
        Assert.True(Assert.Single(rig.Record(new AwsRequestGameover { id = "p", new_money = 2 }))!.success);
        // The clock has not moved, so the second set was fetched because of the refusal and not
        // because of its age.
        Assert.Equal(2, rig.cloud.credentialsIssued);
    }

    [Fact]
    public void A_new_identity_is_kept_and_a_kept_one_is_used_without_asking_for_another()
    {
        var fresh = new ClientRig();
        fresh.Record(new AwsRequestGameover { id = "p" });
        Assert.Equal(["eu-central-1:11111111-2222-3333-4444-555555555555"], fresh.cloud.savedIdentities);

        // With an identity at hand the first request is already the one for credentials, which is
        // why its body carries the kept identity. Nothing is saved again, as nothing changed.
        var returning = new ClientRig(new FakeCloud { keptIdentity = "eu-central-1:99999999-2222-3333-4444-555555555555" });
        returning.Record(new AwsRequestGameover { id = "p" });
        Assert.DoesNotContain(returning.cloud.Targets(), t => t.EndsWith("GetId"));
        Assert.Contains("99999999", returning.cloud.requests[0].body);
        Assert.Empty(returning.cloud.savedIdentities);
    }

    [Fact]
    public void A_kept_identity_the_backend_does_not_know_is_replaced_by_a_new_one()
    {
        var rig = new ClientRig(new FakeCloud { keptIdentity = "eu-central-1:unknown" });
        // The replacement happens within the same call: the caller gets a success, and the new
        // identity is saved in place of the old one.
        Assert.True(Assert.Single(rig.Record(new AwsRequestGameover { id = "p" }))!.success);
        Assert.Equal(["eu-central-1:11111111-2222-3333-4444-555555555555"], rig.cloud.savedIdentities);
    }

    [Fact]
    public void Calls_in_flight_together_share_one_identity_exchange()
    {
        var rig = new ClientRig();
        var replies = 0;
        // The eight calls start back to back on a client that has no credentials yet. If they did
        // not share the exchange, credentialsIssued would rise above 1.
        for (var i = 0; i < 8; i++)
            rig.aws.InvokeLambda(new AwsRequestGameover { id = "p" }, AWSMaster.GameoverFunction, _ => Interlocked.Increment(ref replies));
        var deadline = DateTime.UtcNow.AddSeconds(10);
        // The deadline turns a lost callback into a failed assertion instead of an endless loop.
        while (replies < 8 && DateTime.UtcNow < deadline)
            rig.world.Step(1f / 60f);
        Assert.Equal(8, replies);
        Assert.Equal(1, rig.cloud.credentialsIssued);
    }

    /// <summary>
    /// Content may be an object or a text that itself holds JSON, and both give the money. Missing
    /// or null content gives null and no exception.
    /// </summary>
    public static TheoryData<string, int?> Contents => new()
    {
        { """{"success":true,"content":{"money":7,"secret":"ABC","unlockables":[1,2],"flag":true}}""", 7 },
        { """{"success":true,"content":"{\"money\":9}"}""", 9 },
        { """{"success":true}""", null },
        { """{"success":true,"content":null}""", null },
    };

    [Theory]
    [MemberData(nameof(Contents))]
    public void The_content_is_read_as_the_operation_s_result_whether_object_or_text(string payload, int? money)
    {
        var rig = new ClientRig();
        rig.cloud.answer = (_, _) => FakeCloud.Reply(payload);
        var reply = Assert.Single(rig.Record(new AwsRequestStartup { id = "p", version = "1.0.0" }))!;
        Assert.Equal(money, CloudJson.Content<AwsResponseStartup>(reply)?.money);
    }

    [Fact]
    public void A_score_member_that_is_neither_text_nor_number_fails_the_score_call()
    {
        var rig = new ClientRig();
        // Numbers and strings can both be read as a score's text, but an object cannot, and then
        // the whole reply is dropped, not just the row.
        rig.cloud.answer = (_, _) => FakeCloud.Reply("""{"message":[{"score":{"a":1}}]}""");
        Assert.Null(Assert.Single(rig.Text("topscores")));
    }
}
