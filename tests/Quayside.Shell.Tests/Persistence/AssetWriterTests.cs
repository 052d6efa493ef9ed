/*
 * Pins how a SaveableScriptable keeps its marked fields in the preference store. Each field goes
 * under the asset name, an underscore and the field's key; Save writes and flushes, while OnCreate
 * loads once and then runs Init. The tests seed or inspect the fixture's Store directly, so they
 * check the stored form as well as the round trip.
 */
using Quayside.Shell.Persistence;

namespace Quayside.Shell.Tests.Persistence;

public sealed class AssetWriterTests : PrefsFixture
{
    private sealed class Balance : SaveableScriptable
    {
        [SaveableField("value")]
        private int _value = 10;

        public Balance(string name)
            : base(name)
        {
        }

        public int InitCalls { get; private set; }

        public int Value
        {
            get => _value;
            set => _value = value;
        }

        protected override void Init() => InitCalls++;
    }

    private sealed class Upgrades : SaveableScriptable
    {
        /// <summary>
        /// Starts as null on purpose: the tests need an int array that has neither a stored nor an
        /// initial value.
        /// </summary>
        [SaveableField("upgradeProgress")]
        public int[]? progress;

        [SaveableField("names")]
        public string[] names = { "a", "b" };

        [SaveableField("hired")]
        public bool hired = false;

        /// <summary>
        /// Marked like the others, but long has no encoding here, so Save must pass over it without
        /// failing.
        /// </summary>
        [SaveableField("big")]
        public long notHandled = 5;

        public Upgrades()
            : base("Hiring")
        {
        }
    }

    [Fact]
    public void An_asset_saves_its_fields_under_its_name_and_the_field_key_and_flushes()
    {
        var money = new Balance("Money") { Value = 250 };

        money.Save();

        Assert.Equal(250, Store.GetInt("Money_value"));
        Assert.Equal(1, Store.FlushCount);
    }

    [Fact]
    public void The_creation_hook_loads_once_and_then_runs_init()
    {
        Store.SetInt("Money_value", 99);
        var money = new Balance("Money");

        money.OnCreate();
        // If the second OnCreate loaded again, it would replace this 5 with the stored 99.
        money.Value = 5;
        money.OnCreate();

        Assert.Equal(5, money.Value);
        Assert.Equal(1, money.InitCalls);
        Assert.True(money.IsLoaded);
    }

    [Fact]
    public void An_absent_value_keeps_the_assets_own_value()
    {
        var money = new Balance("Money");

        money.OnCreate();

        Assert.Equal(10, money.Value);
    }

    [Fact]
    public void Int_arrays_are_joined_by_single_blanks_and_an_empty_text_loads_as_an_empty_array()
    {
        var upgrades = new Upgrades { progress = new[] { 2, 0, 1 } };

        upgrades.Save();
        Assert.Equal("2 0 1", Store.GetString("Hiring_upgradeProgress"));
        // A key that is present with empty text differs from an absent key: it replaces the array
        // with an empty one. The earlier Save does not count as a load, so OnCreate still reads
        // the store.
        Store.SetString("Hiring_upgradeProgress", "");
        upgrades.OnCreate();

        Assert.NotNull(upgrades.progress);
        Assert.Empty(upgrades.progress!);
    }

    [Fact]
    public void String_arrays_are_read_split_at_bars_but_never_written_and_long_fields_are_ignored()
    {
        // The names array is filled by its initializer, so its missing key below cannot be blamed
        // on a null value.
        var upgrades = new Upgrades();
        upgrades.Save();
        Assert.False(Store.HasKey("Hiring_names"));
        Assert.False(Store.HasKey("Hiring_big"));

        Store.SetString("Hiring_names", "x|y|z");
        upgrades.OnCreate();

        Assert.Equal(new[] { "x", "y", "z" }, upgrades.names);
    }

    [Fact]
    public void An_absent_int_array_without_a_value_does_not_stop_the_fields_after_it_from_loading()
    {
        // Bools are stored as integers. The field is declared after the null array, so a load that
        // stopped at the array would leave it false.
        Store.SetInt("Hiring_hired", 1);
        var upgrades = new Upgrades();

        upgrades.OnCreate();

        Assert.Null(upgrades.progress);
        Assert.True(upgrades.hired);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void An_asset_without_a_name_is_refused(string? name)
    {
        Assert.Throws<ArgumentException>(() => new Balance(name!));
    }
}
