/*
 * Checks how ObjectFactory turns a template path into a component placed under a parent. Each test
 * registers a small template through Register, or uses a built-in screen path, then calls Create
 * and inspects the returned component, the children of the root object and the captured errors.
 * The templates build their objects with Panelled. The fixture is shared by the helpers and is
 * disposed after each test.
 */
using Quayside.Shell.UI;
using System.Numerics;
using Quayside.Shell.UI.Common;
using Quayside.Shell.UI.Transition;
using Quayside.Platform.Assets;
using Quayside.Platform.Scenes;
using Quayside.Platform.UI;

namespace Quayside.Shell.Tests.UI.Common;

public sealed class ObjectFactoryTests : IDisposable
{
    private readonly UiFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    private void Register(string path, TemplateBuilder builder) => _fx.Assets.RegisterTemplate(new AssetReference(path), builder);

    /// <summary>
    /// The parent may be null, as a template is free to build its object unattached; the overload
    /// without a parent is then used.
    /// </summary>
    private static SceneObject Panelled(World world, Transform? parent, string name)
    {
        var o = parent != null ? world.CreateObject(name, parent) : world.CreateObject(name);
        o.AddComponent<Panel>().SetSize(300f, 120f);
        return o;
    }

    /// <summary>
    /// The template ignores the parent it is given, so Create itself has to attach the object. The
    /// root sits at (1000, 1000), so keeping the world placement would give a local position of
    /// (-985, -1040) instead of (15, -40).
    /// </summary>
    [Fact]
    public void A_view_is_placed_under_the_parent_keeping_the_template_local_placement()
    {
        Register("UI/Test/Card", (world, _) =>
        {
            var o = Panelled(world, null, "Card");
            o.Transform.LocalPosition = new Vector3(15f, -40f, 0f);
            o.AddComponent<UIElement>();
            return o;
        });
        _fx.RootObject.Transform.LocalPosition = new Vector3(1000f, 1000f, 0f);

        var card = ObjectFactory.Create<UIElement>("UI/Test/Card", _fx.RootObject.Transform)!;

        Assert.Same(_fx.RootObject.Transform, card.Transform.Parent);
        Assert.Equal(new Vector3(15f, -40f, 0f), card.Transform.LocalPosition);
    }

    /// <summary>
    /// Only the inner object has the component, and it is inactive, so the search must go below the
    /// root and must not skip inactive children.
    /// </summary>
    [Fact]
    public void The_component_is_taken_from_the_root_or_else_from_the_first_child_that_has_it()
    {
        Register("UI/Test/Nested", (world, parent) =>
        {
            var o = Panelled(world, parent, "Outer");
            var inner = Panelled(world, o.Transform, "Inner");
            inner.SetActive(false);
            inner.AddComponent<UIElement>();
            return o;
        });

        var found = ObjectFactory.Create<UIElement>("UI/Test/Nested", _fx.RootObject.Transform);

        Assert.NotNull(found);
        Assert.Equal("Inner", found!.SceneObject.Name);
    }

    [Fact]
    public void An_unknown_path_is_reported_naming_it_and_gives_null()
    {
        var view = ObjectFactory.Create<TransitionView>("UI/NoSuchView/NoSuchView", _fx.RootObject.Transform);

        Assert.Null(view);
        Assert.Contains(_fx.Errors, e => e.Contains("\"UI/NoSuchView/NoSuchView\"") && e.Contains("[ObjectFactory]"));
    }

    [Fact]
    public void A_template_without_the_component_is_reported_and_its_instance_destroyed()
    {
        Register("UI/Test/Empty", (world, parent) => Panelled(world, parent, "Empty"));

        var view = ObjectFactory.Create<TransitionView>("UI/Test/Empty", _fx.RootObject.Transform);
        // A frame runs before the child count is read, so that the destruction of the rejected
        // instance has taken effect.
        _fx.Step();

        Assert.Null(view);
        Assert.Contains(_fx.Errors, e => e.Contains("\"UI/Test/Empty\"") && e.Contains("TransitionView"));
        Assert.Equal(0, _fx.RootObject.Transform.ChildCount);
    }

    /// <summary>
    /// Walks the whole path list, so a path added to ViewTemplates.Paths is covered without a
    /// change here. The path is passed as the assertion message to show which screen failed.
    /// </summary>
    [Fact]
    public void Every_screen_template_builds_its_view()
    {
        _fx.CreateSoundManager();
        foreach (var path in ViewTemplates.Paths)
        {
            var view = ObjectFactory.Create<UIElement>(path, _fx.RootObject.Transform);
            Assert.True(view != null, path);
            Assert.True(_fx.Assets.HasTemplate(new AssetReference(path)), path);
            ObjectFactory.Destroy(view);
        }
        _fx.Step();
        // The views were destroyed one by one in the loop; after one frame none may be left under
        // the root.
        Assert.Equal(0, _fx.RootObject.Transform.ChildCount);
        Assert.Empty(_fx.Errors);
    }

    /// <summary>
    /// The object name tells the two templates apart, since both yield a TransitionView.
    /// </summary>
    [Fact]
    public void A_template_registered_under_a_screen_path_takes_precedence_over_the_built_in_one()
    {
        Register(TransitionViewTemplate.PATH, (world, parent) =>
        {
            var o = Panelled(world, parent, "Replacement");
            o.AddComponent<TransitionView>();
            return o;
        });

        var view = ObjectFactory.Create<TransitionView>(TransitionViewTemplate.PATH, _fx.RootObject.Transform)!;

        Assert.Equal("Replacement", view.SceneObject.Name);
    }
}
