using Ruv.Content.Audio;
using Ruv.Content.Audio.Music;

namespace Ruv.Content.Tests.Audio;

/// <summary>
/// Fingerprints of every generated sound. When a sound is changed on purpose, listen to (look at) the new
/// one, then record its fingerprint here.
/// </summary>
[Collection(RenderedSoundsCollection.Name)]
public class StableSoundTests(RenderedSounds sounds)
{
    [Theory]
    [InlineData("sndJump", "7680b852f2c68ba1")]
    [InlineData("sndJump2", "69aa09fd7265f32c")]
    [InlineData("sndLanding", "f36e49bd907a95d4")]
    [InlineData("sndStomp", "cda841696729f134")]
    [InlineData("sndBeam", "4e42bbf3a3f60173")]
    [InlineData("sndBeamLoad", "71238f436c6594ca")]
    [InlineData("sndHurt", "f8c34b140584f009")]
    [InlineData("sndGameOver", "e351cac26ccc06fc")]
    [InlineData("sndCd", "afbc6bf50ac6c79d")]
    [InlineData("sndCdGold", "76534f2f3398c234")]
    [InlineData("sndHp", "64a6a6096f98f049")]
    [InlineData("sndHeadphones", "165fe105f0229fc9")]
    [InlineData("sndWin", "8ea7660c6e0f6301")]
    [InlineData("sndExplo", "cd91a659c7602192")]
    [InlineData("sndExploCar", "e49cc8b3719c4f55")]
    [InlineData("sndExploNinja", "2cecd9eb0941bec6")]
    [InlineData("sndGranny", "a7fdd9ada7121a6d")]
    [InlineData("sndThrowTomato", "5b1f85af5c78d038")]
    [InlineData("sndNinjaJump", "d8321381473485ba")]
    [InlineData("sndDamblerboys", "5f1bc551b90da0cf")]
    [InlineData("sndClick", "e0622461a356315d")]
    [InlineData("sndCountIn", "09f3912d19619781")]
    [InlineData("sndGo", "d754a75e42d7c78f")]
    [InlineData("sndHighscore", "b893c88c9923ab4a")]
    [InlineData("sndGameOverSmall", "b6dc415fa53eee10")]
    [InlineData("sndBossHit", "fe12850827834005")]
    [InlineData("sndBossDie", "fcd548af300c57ad")]
    [InlineData("sndCannon", "a563620107ec7880")]
    [InlineData("sndWarning", "c6fa4c8801789f03")]
    [InlineData("sndBossRoar", "01acb50eaad3600c")]
    [InlineData("sndBossCharge", "0ad87906d1482420")]
    [InlineData("sndBossStep", "5792b89746007995")]
    [InlineData("sndCannonBounce", "89498122d7ab34be")]
    public void EffectsKeepTheirSound(string name, string fingerprint)
    {
        Assert.Equal(fingerprint, SampleHash.Of(sounds.library.Sound(name).samples));
    }

    [Theory]
    [InlineData("musicMain", "13aa506ec57a1576a6c35e91a0f8554a", "e4af1243ffc38882")]
    [InlineData("musicBoss", "91b8174e2ce36d4aa24422c388913926", "b415085a101ce55f")]
    public void MusicOnlyChangesWithItsCacheKey(string name, string key, string fingerprint)
    {
        var song = SoundLibrary.Songs.Single(s => s.name == name);
        var actual = SampleHash.Of(sounds.library.Sound(name).samples);

        if (MusicCache.Key(song) == key)
        {
            Assert.True(actual == fingerprint,
                $"{name} sounds different but its cache key did not change, so players would keep hearing the old loop: " +
                "raise MusicCache.GeneratorVersion, then record the new key and fingerprint here.");
        }
        else
        {
            Assert.Fail($"{name} or its generator changed: check the new loop, then record key {MusicCache.Key(song)} and fingerprint {actual} here.");
        }
    }
}
