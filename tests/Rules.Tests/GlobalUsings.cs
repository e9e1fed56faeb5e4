// Each test folder is its own namespace; the shared kits are used across folders.
global using Ashroad.Rules.Tests.RoadEvents.Gathering;
global using Ashroad.Rules.Tests.State;
global using Ashroad.Testing;
