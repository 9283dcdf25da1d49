/*
 * Checks the registry that maps names to component types, as scene files need it. Names are looked
 * up with Find and turned back with NameOf, and types enter through Register or RegisterAssembly.
 * The two Twin classes at the end share a short name in different namespaces, to provoke a clash.
 */
namespace Platform.Tests.scene
{
    using Platform.Render;
    using Platform.Scene;
    using Platform.Scene.Files;



    [Collection("Engine")]
    public class ComponentTypesTests
    {
        /// <summary>
        /// Short and full names lead to the same type. Lookup is case-sensitive, and unknown or
        /// abstract types give null instead of throwing.
        /// </summary>
        [Theory]
        [InlineData("MeshRenderer", typeof(MeshRenderer))]
        [InlineData("Platform.MeshRenderer", typeof(MeshRenderer))]
        [InlineData("Camera", typeof(Camera))]
        [InlineData("Renderer", null)]
        [InlineData("Component", null)]
        [InlineData("meshrenderer", null)]
        [InlineData("", null)]
        public void Platform_types_are_known_from_the_start_and_abstract_ones_never(string name, Type? expected)
            => Assert.Equal(expected, ComponentTypes.Find(name));

        [Fact]
        public void An_assembly_registers_its_creatable_component_types()
        {
            int n = ComponentTypes.RegisterAssembly(typeof(ComponentTypesTests).Assembly);
            // Only a lower bound, so new component types in this assembly do not break the test.
            Assert.True(n >= 3);
            Assert.Equal(typeof(Gunner), ComponentTypes.Find("Gunner"));
            Assert.Equal(typeof(Gunner), ComponentTypes.Find("Platform.Tests.scene.Gunner"));
            // Stats is data held by a component, not a component, so it gets no name.
            Assert.Null(ComponentTypes.Find(nameof(Stats)));
        }

        [Fact]
        public void A_clashing_short_name_stays_with_one_type_and_files_name_the_other_in_full()
        {
            using var log = new runtime.LogCapture();
            ComponentTypes.Register<Clash.First.Twin>();
            ComponentTypes.Register(typeof(Clash.Second.Twin));
            // The registry is static and another test may have registered the whole assembly
            // already, so the test asks which Twin owns the short name instead of assuming the
            // first.
            var owner = ComponentTypes.Find("Twin")!;
            var other = owner == typeof(Clash.First.Twin) ? typeof(Clash.Second.Twin) : typeof(Clash.First.Twin);
            Assert.Equal("Twin", ComponentTypes.NameOf(owner));
            Assert.Equal(other.FullName, ComponentTypes.NameOf(other));
            Assert.Equal(other, ComponentTypes.Find(other.FullName!));
        }

        /// <summary>
        /// One type that is no component, one that is abstract and one without a parameterless
        /// constructor.
        /// </summary>
        [Theory]
        [InlineData(typeof(string))]
        [InlineData(typeof(Renderer))]
        [InlineData(typeof(NeedsArgument))]
        public void Registering_what_cannot_be_added_is_refused(Type type)
            => Assert.Throws<ArgumentException>(() => ComponentTypes.Register(type));

        public class NeedsArgument : Component
        {
            public NeedsArgument(int _) { }
        }
    }
}

namespace Clash.First
{
    public class Twin : Platform.Scene.Component { }
}

namespace Clash.Second
{
    public class Twin : Platform.Scene.Component { }
}
