using Ruv.Game.Backend;
using Ruv.Game.Core;

namespace Ruv.Game.Menus;

// The sign-in and the startup handshake: who plays, their balance, code and pieces, the price list and the worn costume.
public sealed partial class Title
{
    /// <summary>The backend gave the player to another identity, and this profile could not prove the player is its own.</summary>
    public const string OtherIdentityNotice = "THIS PLAYER BELONGS TO ANOTHER COPY OF THE GAME AND THIS PROFILE CANNOT PROVE IT OWNS IT. RESTORE YOUR DATA FOLDER FROM A BACKUP TO PLAY ONLINE.";
    /// <summary>The startup got no answer it could read: nothing says the game is outdated, only that it plays offline.</summary>
    public const string UnreachableNotice = "THE SERVER CANNOT BE REACHED, SO THE GAME PLAYS OFFLINE THIS TIME: NO HIGHSCORES, CDS OR COSTUMES. THE NEXT START TRIES AGAIN.";

    private void SignIn()
    {
        var services = world.services.gameServices;
        services.Initialize();
        services.Authenticate(ProcessAuthentication);
    }

    public void ProcessAuthentication(bool success)
    {
        if (!success)
        {
            world.log.Info("**AUTHENTICATION FAILED**");
            FinishLoadingScreen(true, false);
            return;
        }
        world.log.Info("**AUTHENTICATION SUCCESS**");
        // Must come before the startup request, which reads master.playerId.
        master.SignIn(world.services.gameServices.userId);
        var ownerSecret = world.services.gameServices.ownerSecret;
        AWSMaster.Find(world)!.AwsStartup(new AwsRequestStartup
        {
            id = master.playerId,
            version = world.services.appVersion,
            owner_secret = ownerSecret.Length > 0 ? ownerSecret : null,
        }, StartupAnswered);
    }

    private void StartupAnswered(LambdaResponse? reply)
    {
        if (reply is null)
        {
            world.log.Info("**Startup lambda FAILED, message: ");
            FinishLoadingScreen(true, false, UnreachableNotice);
            return;
        }
        if (!reply.success)
        {
            world.log.Info("**Startup lambda FAILED, message: " + reply.message);
            if (reply.reason == LambdaResponse.OtherIdentity)
                FinishLoadingScreen(true, false, OtherIdentityNotice);
            else
                FinishLoadingScreen(true, true);
            return;
        }
        world.log.Info("**Startup lambda SUCCESS, message: " + reply.message);
        AwsResponseStartup? result;
        try
        {
            result = CloudJson.Content<AwsResponseStartup>(reply);
        }
        catch (System.Text.Json.JsonException e)
        {
            // A result of the wrong shape is no answer the game can use, like a reply of the wrong shape.
            world.log.Error("**Startup lambda answered an unreadable result: " + e.Message);
            FinishLoadingScreen(true, false, UnreachableNotice);
            return;
        }
        if (result is not null)
        {
            master.StartupAnswered(result.money, result.secret, result.unlockables);
        }
        GetAllProducts();
    }

    public void GetAllProducts()
    {
        world.log.Info("**Fetching products...");
        AWSMaster.Find(world)!.AwsGetProducts(new AwsRequestGetProducts { which = "all" }, ProductsAnswered);
    }

    private void ProductsAnswered(LambdaResponse? reply)
    {
        // Null marks failure from here on, whether the reply was missing, unsuccessful or
        // unreadable. A readable reply holding null becomes an empty list and counts as success.
        List<StoreProduct>? products = null;
        if (reply is { success: true })
        {
            try
            {
                products = CloudJson.Content<List<StoreProduct>>(reply) ?? [];
            }
            catch (System.Text.Json.JsonException e)
            {
                world.log.Error("**Products answered an unreadable price list: " + e.Message);
            }
        }
        if (products is null)
        {
            world.log.Info("**Product fetch failed: " + reply?.message);
            FinishLoadingScreen(false, false);
            // Without a price list the saved costume is not looked up, and piece 0 is worn in all
            // three categories. The saved choice is not changed here.
            master.Wear(0, 0, 0);
            return;
        }
        world.log.Info("**Products fetched successfully.");
        // OrderBy is a stable sort: pieces with the same id keep the order of the reply.
        master.SetProducts(products);
        FinishLoadingScreen(false, false);
        master.Wear(Owned(PrefKeys.Hat, master.currentHat), Owned(PrefKeys.Top, master.currentTop), Owned(PrefKeys.Bottom, master.currentBottom));
    }

    /// <summary>
    /// Gives the saved piece if the player has unlocked it, otherwise the current one. With 7 saved
    /// and only 0 and 3 unlocked, current is returned; with nothing saved, 0 is the id checked.
    /// </summary>
    private int Owned(string key, int current)
    {
        var saved = world.prefs.GetInt(key, 0);
        return master.playerUnlockables.Contains(saved) ? saved : current;
    }
}
