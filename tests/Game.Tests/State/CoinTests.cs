/*
 * Runs the coin balance, purchases and the privacy, profile, rating and gun flags of gameConstants
 * against a GameHost whose store is seeded before the game starts. A test seeds the keys it needs,
 * calls the static helpers and reads the result back through a getter, PlayerPrefs or the host's
 * store. Reading the store itself comes after a Step, so those checks cover what is saved as well
 * as what the game sees.
 */
using SummitDrop.Game.State;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Storage;

namespace SummitDrop.Game.Tests.State;

public sealed class CoinTests
{
    /// <summary>
    /// A null balance leaves the key unwritten, which is a different start from a stored 0.
    /// </summary>
    static GameHost WithBalance(int? balance) => new(s => { if (balance is int b) s.Int(gameConstants.coinsPreFix, b); });

    /// <summary>
    /// The limit is tested before adding, so one payment can pass it: 98999 + 50 gives 99049, while
    /// 99000 stays as it is.
    /// </summary>
    [Theory]
    [InlineData(null, 50, 50)]
    [InlineData(0, 20, 20)]
    [InlineData(98998, 50, 99048)]
    [InlineData(98999, 50, 99049)]
    [InlineData(99000, 50, 99000)]
    [InlineData(150000, 10, 150000)]
    public void The_balance_grows_only_while_it_is_at_most_98999_before_the_addition(int? balance, int amount, int after)
    {
        using var g = WithBalance(balance);
        gameConstants.updateCurrency(amount);
        Assert.Equal(after, gameConstants.getMoney());
        g.Step();
        Assert.Equal(after, g.Store.LoadAll()[gameConstants.coinsPreFix].Int);
    }

    /// <summary>
    /// A price equal to the balance is covered, and a refused purchase leaves the balance alone.
    /// </summary>
    [Theory]
    // balance, price, bought, balance afterwards
    [InlineData(50, 50, true, 0)]
    [InlineData(49, 50, false, 49)]
    [InlineData(120, 50, true, 70)]
    [InlineData(0, 0, true, 0)]
    [InlineData(0, 1, false, 0)]
    public void A_purchase_is_paid_only_when_the_balance_covers_it(int balance, int price, bool bought, int after)
    {
        using var g = WithBalance(balance);
        Assert.Equal(bought, gameConstants.buyProcess(price));
        Assert.Equal(after, gameConstants.getMoney());
    }

    [Fact]
    public void A_purchase_logs_the_balance_and_the_price()
    {
        using var g = WithBalance(120);
        gameConstants.buyProcess(50);
        gameConstants.buyProcess(500);
        var lines = g.Host.Log.Select(e => e.Text).Where(t => t.Contains("-----")).ToArray();
        // The second line starts at 70 = 120 - 50: the balance is logged before the price is
        // taken, and a refused purchase is logged too.
        Assert.Equal(new[] { "120-----50", "70-----500" }, lines);
    }

    [Fact]
    public void A_fresh_install_has_no_coins_and_nothing_accepted()
    {
        using var g = new GameHost();
        Assert.Equal(0, gameConstants.getMoney());
        Assert.False(gameConstants.privacyCheck());
        Assert.False(gameConstants.profileEdited());
    }

    [Fact]
    public void A_balance_stored_as_a_whole_number_text_is_that_many_coins()
    {
        using var g = new GameHost(s => s.Text(gameConstants.coinsPreFix, "500"));
        Assert.Equal(500, gameConstants.getMoney());
        Assert.True(gameConstants.buyProcess(1));
        g.Step();
        // Comparing the whole StoredValue, not just its number, shows that the purchase replaced
        // the text "500" with a number.
        Assert.Equal(StoredValue.Of(499), g.Store.LoadAll()[gameConstants.coinsPreFix]);
    }

    [Fact]
    public void A_balance_stored_as_a_text_that_is_no_number_reads_as_no_coins_and_is_kept_when_coins_are_paid()
    {
        using var g = new GameHost(s => s.Text(gameConstants.coinsPreFix, "lots"));
        Assert.Equal(0, gameConstants.getMoney());
        Assert.False(gameConstants.buyProcess(1));
        gameConstants.updateCurrency(25);
        Assert.Equal(25, gameConstants.getMoney());
        // The payment starts from 0, and the unreadable text moves to a key of its own, so the new
        // balance does not destroy it.
        Assert.Equal("lots", PlayerPrefs.GetString(gameConstants.coinsPreFix + " (kept text)"));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void Privacy_and_profile_count_as_done_only_for_2(int stored, bool done)
    {
        using var g = new GameHost(s => s.Int("Privacy", stored).Int("profile", stored));
        Assert.Equal(done, gameConstants.privacyCheck());
        Assert.Equal(done, gameConstants.profileEdited());
    }

    [Fact]
    public void The_setters_write_their_keys()
    {
        using var g = new GameHost();
        gameConstants.setPrivacy(2);
        gameConstants.setRateUs(2);
        gameConstants.unlockGun1(2);
        gameConstants.unlockGun2(1);
        Assert.True(gameConstants.privacyCheck());
        // The second gun gets 1 so that swapped gun keys, or a setter that ignores its argument,
        // would show.
        Assert.Equal(new[] { 2, 2, 2, 1 }, new[] { "Privacy", "rate", "gunNumber1", "gunNumber2" }.Select(k => PlayerPrefs.GetInt(k)));
    }
}
