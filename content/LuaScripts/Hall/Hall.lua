-- The yard in which the detailed tanks parade: it takes the screen from the map, and keeps the light and the picture's options.
local Stage = require "Battle.Stage"
local World = require "World.World"

local Hall = {
    MODES = { "hall_day", "hall_dusk", "hall_night" },
    mode = 1,
    -- While the hall is shown: its root, camera and light controller
    scene = nil, camera = nil, lights = nil,
    options = { projector = true, motes = true },
}

local MAP_ID = 1
-- Well clear of the map, and on the ground, where the projector expects its casters.
local SITE = Vector3(-3000, 0, -3000)
local WIDEST_FRAMED = 16 / 9
local LIGHTING = { "SkyColor", "BounceColor", "FogColor", "Lightmaps" }
local SHADOW_RESOLUTION = 768
local FOCUS_BLUR, FOCUS_SECONDS = 2.5, 0.8

local mapLighting, casters = {}, {}

local function gear() return PerforGearManager.instance end

local function mapCamera() return GameWorldMapManager.Instance.MainCamera end

local function applyOptions()
    local options = Hall.options
    Hall.lights:ShowShadow(options.projector)
    gear():SetMainLightShadowmapResolution(options.shadow_map and SHADOW_RESOLUTION or 0)
    -- The running gear shades nothing but the ground, which is the projector's work.
    for _, caster in ipairs(casters) do caster.CastsShadow = options.shadow_map and not caster.Name:match("_%d$") end

    gear():SetAntiAliasing(options.smoothing)
    gear():SetPostProcessing(options.grading)
    Hall.camera.AntiAliasing, Hall.camera.PostProcessing = options.smoothing, options.grading
    PerforGearManager.EffectDistortRenderFeature, PerforGearManager.SoftParticleDisplay = options.shimmer, options.motes
    UI.Show(Hall.scene.Transform:Find("Motes"), PerforGearManager.SoftParticleDisplay)
end

-- The options start from what the client has chosen for the device.
local function readOptions()
    local options, camera = Hall.options, mapCamera()
    options.smoothing, options.grading = camera.AntiAliasing, camera.PostProcessing
    options.shimmer, options.motes = PerforGearManager.EffectDistortRenderFeature, PerforGearManager.SoftParticleDisplay
    if options.shadow_map == nil then
        options.shadow_map = DevicePerformanceUtil.GetDevicePerformanceLevel() == DevicePerformanceLevel.High
    end
end

local function showMap(isShown)
    mapCamera().Enabled = isShown
    UI.Layer("SceneLayer"):GetComponent(Canvas).Enabled = isShown
    World.ShowInterface(isShown)
    HightModelView.isInHighModelScene = not isShown
    CombatAudioSourceMgr.Instance:SetAudioClipMute(-1, not isShown)
end

-- The yard comes into focus.
local function pullFocus()
    local feature, material = GaussianBlurRenderPassFeature(), Material.Default("blur")
    local settings = feature.blurSettings
    settings.m_VerticalBlurMat, settings.m_HorizontalBlurMat, settings.intensity = Material(material), Material(material), FOCUS_BLUR
    settings.blurCount = 2
    feature:Create()
    feature.m_gaussianBlurRenderPass.filterMode = "Bilinear"
    RenderPipeline.Features:Add(feature)
    UI.Animate(Hall.camera, FOCUS_SECONDS, function(progress)
        feature.m_gaussianBlurRenderPass.intensity = FOCUS_BLUR * (1 - progress)
    end):OnKill(function() RenderPipeline.Features:Remove(feature) end)
end

-- Waits, inside a flow, until the yard is on the screen.
function Hall.Enter()
    local sceneTemplate = Flow.LoadAsset(("Scenes/s_%03d/Hall.prefab"):format(MAP_ID))
    local projectorTemplate = Flow.LoadAsset(LightController.ABNAME_SHADOW_PROJECTOR)
    for _, name in ipairs(LIGHTING) do mapLighting[name] = Lighting[name] end

    Hall.scene = Template.Instantiate(sceneTemplate)
    Hall.scene.Name, Hall.scene.Transform.Position = "HallScene", SITE
    Hall.camera, Hall.lights = Hall.scene:GetComponentInChildren(Camera), Hall.scene:GetComponent(LightController)
    Hall.camera.Enabled = false
    -- The tank is framed for a wide window: a narrower one sees more above and below it, and all of it across.
    Hall.camera.KeptShape = WIDEST_FRAMED
    Hall.lights:FindLightmapDatas(Hall.scene)
    Hall.lights:SetShadowProjector(Template.Instantiate(projectorTemplate, Hall.scene.Transform):GetComponent(ShadowProjector))
    WorldWarManager.Instance:OnPause()
    Hall.SetMode(Hall.mode)
    Flow.Until(function() return Hall.lights.loadFinish end)

    showMap(false)
    Hall.camera.Enabled = true
    readOptions()
    applyOptions()
    pullFocus()
end

function Hall.Leave()
    if not Hall.scene then return end

    Hall.scene:DestroyNow()
    Hall.scene, Hall.camera, Hall.lights, casters = nil, nil, nil, {}
    for name, value in pairs(mapLighting) do Lighting[name] = value end
    gear():OnEnableMainLightShows(false)
    showMap(true)
    WorldWarManager.Instance:Resume()

    -- Plates that changed meanwhile have stayed hidden, and a reconnect is still waiting to be dealt with.
    EventManager.Dispatch(WorldMapEvent.MAP_ELEMENTS_UI_VISIBLE, 1)
    Stage.CatchUp()
end

function Hall.SetMode(mode)
    Hall.mode = mode
    Hall.lights:ChangeLightMode(MAP_ID, mode)
end

function Hall.SetOption(name, isOn)
    Hall.options[name] = isOn
    applyOptions()
end

-- Makes a model, and no other, cast the shadows.
function Hall.SetCaster(model)
    local projector = Hall.lights.shadowProjector
    for _, caster in ipairs(casters) do projector:RemoveShadowGo(caster.SceneObject) end
    casters = {}
    for _, caster in pairs(model.Transform:Find("v_root"):GetComponentsInChildren(MeshRenderer, true)) do
        projector:AddShadowGo(caster.SceneObject)
        table.insert(casters, caster)
    end
    applyOptions()
end

return Hall
