-- The busy world with every frame drawn, as fast as that goes.
local BusyWorld = require "lib.BusyWorld"

BusyWorld.Enter()
drive.drawEveryFrame(true)
BusyWorld.Pan(1)
local frames = drive.measure(function() BusyWorld.Pan(2) end)
drive.report("fps", 1000 / frames.MeanMs)
if Samples.HasProcessorTime then drive.report("cpu_fps", 1000 / frames.ProcessorMeanMs) end
drive.report("draws", RenderPipeline.Statistics.Item1)
drive.report("triangles", RenderPipeline.Statistics.Item2)
drive.report("peak_mb", drive.peakMegabytes())
drive.screenshot("busy_world")
