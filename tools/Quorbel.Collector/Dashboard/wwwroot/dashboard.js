"use strict";
// Draws the collector's report. Every value from the store is set as text, never as markup: event bodies come from players.

const palette = { blue: "#2563eb", green: "#16a34a", red: "#dc2626", amber: "#d97706", violet: "#7c3aed", grey: "#6b7280" };
/**
 * Given out by position in the report, not by variant name, so a variant's colour can change when
 * another one appears before it.
 */
const variantColours = [palette.blue, palette.amber, palette.violet, palette.green, palette.red, palette.grey];
/**
 * Charts already drawn, keyed by canvas id, so that a refresh updates them in place.
 */
const charts = {};

// These defaults apply to charts created afterwards, so they must stay above the first render.
// Chart.js and the page body have to be loaded by then.
Chart.defaults.animation = false;
Chart.defaults.maintainAspectRatio = false;
Chart.defaults.font.family = getComputedStyle(document.body).fontFamily;

/**
 * Creates the chart on the first call and afterwards swaps only its data. Options and type from
 * later calls are ignored, so anything that must change between refreshes has to be part of data.
 * Creating a second Chart on a canvas in use makes Chart.js throw.
 */
function chart(id, config) {
  if (charts[id]) {
    charts[id].data = config.data;
    charts[id].update();
    return;
  }
  charts[id] = new Chart(document.getElementById(id), config);
}

/**
 * The extra settings are merged last, so they win over the defaults given here.
 */
function bars(label, values, colour, extra) {
  return Object.assign({ type: "bar", label: label, data: values, backgroundColor: colour, borderColor: colour }, extra || {});
}

function line(label, values, colour, extra) {
  return Object.assign({ type: "line", label: label, data: values, borderColor: colour, backgroundColor: colour, tension: 0.2, pointRadius: 3 }, extra || {});
}

/**
 * Replaces all rows of a table body at once, so repeated refreshes do not pile rows up. Each row
 * is a list of [field, value] pairs, in the same order as the table's header cells.
 */
function fill(tableId, rows) {
  const body = document.querySelector("#" + tableId + " tbody");
  body.replaceChildren(...rows.map(function (cells) {
    const row = document.createElement("tr");
    for (const [field, value] of cells) {
      const cell = document.createElement("td");
      // Becomes the data-field attribute, by which styles or scripts can find a cell without
      // counting columns.
      cell.dataset.field = field;
      cell.textContent = value;
      // The title shows the full value on hover, for instance where a long body is cut short by
      // the layout.
      cell.title = value;
      row.appendChild(cell);
    }
    return row;
  }));
}

const whole = new Intl.NumberFormat("en", { maximumFractionDigits: 0 });
const tenth = new Intl.NumberFormat("en", { maximumFractionDigits: 1 });

/**
 * Share of a level's players who got no further: 200 players with 30 dropped here give 15. Those
 * who dropped are among the level's players, so the result stays within 0 to 100. The zero case
 * avoids a NaN, as a level whose events all lack a user has no players.
 */
function dropOff(level) {
  return level.players === 0 ? 0 : 100 * level.droppedHere / level.players;
}

/**
 * Expects the camelCase names that the server's JSON gives the report's properties; renaming a
 * property there breaks the matching chart or table here.
 */
function render(report) {
  document.getElementById("store").textContent = report.store + ", since " + report.since;

  // Only days with events are in the report, so a silent day leaves no gap on the axis.
  const days = report.days.map(d => d.day);
  chart("players-chart", {
    data: { labels: days, datasets: [bars("Players", report.days.map(d => d.players), palette.blue), line("Sessions", report.days.map(d => d.sessions), palette.amber)] },
    options: { scales: { y: { beginAtZero: true, ticks: { precision: 0 } } } }
  });
  chart("coins-chart", {
    data: { labels: days, datasets: [bars("Earned", report.days.map(d => d.coinsEarned), palette.green), bars("Spent", report.days.map(d => d.coinsSpent), palette.red)] },
    options: { scales: { y: { beginAtZero: true } } }
  });

  const levels = report.levels.map(l => "Level " + l.level);
  // Drop-off is a percentage, so it gets its own fixed axis on the right; on the shared axis large
  // start counts would flatten it. The name "percent" must match in the dataset and the scales.
  chart("funnel-chart", {
    data: {
      labels: levels,
      datasets: [
        bars("Starts", report.levels.map(l => l.starts), palette.blue),
        bars("Wins", report.levels.map(l => l.wins), palette.green),
        bars("Fails", report.levels.map(l => l.fails), palette.red),
        line("Drop-off %", report.levels.map(dropOff), palette.grey, { yAxisID: "percent" })
      ]
    },
    options: { scales: { y: { beginAtZero: true, ticks: { precision: 0 } }, percent: { position: "right", min: 0, max: 100, grid: { drawOnChartArea: false } } } }
  });
  fill("funnel-table", report.levels.map(l => [
    ["level", l.level], ["players", l.players], ["starts", l.starts], ["wins", l.wins], ["fails", l.fails],
    ["droppedHere", l.droppedHere], ["dropOff", tenth.format(dropOff(l)) + " %"]
  ]));

  const variants = report.variants.map(v => v.variant === "" ? "(none)" : v.variant);
  // Wraps round after the last colour: with six colours, the seventh variant gets the first one
  // again.
  const colours = report.variants.map((_, i) => variantColours[i % variantColours.length]);
  const perPlayer = { plugins: { legend: { display: false } }, scales: { y: { beginAtZero: true } } };
  // Object.assign is shallow, so the plugins given here replace those of perPlayer entirely. That
  // is why the hidden legend is repeated beside the title; without it the legend would return.
  chart("variant-level-chart", { type: "bar", data: { labels: variants, datasets: [{ label: "Level reached", data: report.variants.map(v => v.levelReached), backgroundColor: colours }] }, options: Object.assign({}, perPlayer, { plugins: { legend: { display: false }, title: { display: true, text: "Level reached" } } }) });
  chart("variant-ads-chart", { type: "bar", data: { labels: variants, datasets: [{ label: "Ads watched", data: report.variants.map(v => v.adsWatched), backgroundColor: colours }] }, options: Object.assign({}, perPlayer, { plugins: { legend: { display: false }, title: { display: true, text: "Ads watched" } } }) });
  chart("variant-coins-chart", { type: "bar", data: { labels: variants, datasets: [{ label: "Coins earned", data: report.variants.map(v => v.coinsEarned), backgroundColor: colours }] }, options: Object.assign({}, perPlayer, { plugins: { legend: { display: false }, title: { display: true, text: "Coins earned" } } }) });
  fill("variant-table", report.variants.map((v, i) => [
    ["variant", variants[i]], ["players", v.players], ["levelReached", tenth.format(v.levelReached)], ["adsWatched", tenth.format(v.adsWatched)], ["coinsEarned", whole.format(v.coinsEarned)]
  ]));

  // Uses the level labels made for the funnel, since both charts draw from the same report.levels.
  // The common stack name puts both kinds of ad into one bar per level.
  chart("ads-chart", {
    data: { labels: levels, datasets: [bars("Rewarded videos", report.levels.map(l => l.rewardedAds), palette.violet, { stack: "ads" }), bars("Interstitials", report.levels.map(l => l.interstitialAds), palette.amber, { stack: "ads" })] },
    options: { scales: { x: { stacked: true }, y: { stacked: true, beginAtZero: true, ticks: { precision: 0 } } } }
  });

  // Refusal reasons come as a dictionary, so a new reason on the server gets its own row without a
  // change here. Underscores in its key are shown as spaces.
  const ingest = [["Stored", report.ingest.stored], ["Batches", report.ingest.batches], ["Waiting", report.ingest.queued], ["Being stored", report.ingest.inCommit]]
    .concat(Object.entries(report.ingest.refused).map(([reason, count]) => ["Refused: " + reason.replaceAll("_", " "), count]));
  fill("ingest-table", ingest.map(([label, value]) => [["label", label], ["value", whole.format(value)]]));

  // Times are shown in UTC, not the viewer's zone: the first 19 characters of the ISO text keep
  // date and time to the second and drop the fraction and the Z. A missing user or level leaves
  // the cell empty.
  fill("latest-table", report.latest.map(e => [
    ["received", new Date(e.receivedMs).toISOString().replace("T", " ").slice(0, 19)], ["name", e.name], ["player", e.userId ?? ""], ["level", e.level ?? ""], ["body", e.body]
  ]));
}

/**
 * Fetches and draws one report for the chosen number of days. Errors from the request, the JSON or
 * the drawing all end in the status line, so the timer keeps going and the next round can recover.
 */
async function refresh() {
  const status = document.getElementById("status");
  const days = document.getElementById("days").value;
  try {
    const answer = await fetch("/api/dashboard?days=" + encodeURIComponent(days), { credentials: "same-origin" });
    // fetch rejects only when the request itself fails, so an answer such as 401 has to be turned
    // into an error by hand.
    if (!answer.ok) {
      throw new Error("the collector answered " + answer.status);
    }
    render(await answer.json());
    status.classList.remove("error");
    status.textContent = "updated " + new Date().toLocaleTimeString();
    // Set after the first complete drawing and not removed by a later failure, so it means that a
    // report has been shown, not that the newest request succeeded.
    document.body.dataset.ready = "1";
  } catch (error) {
    status.classList.add("error");
    status.textContent = "could not read the report: " + error.message;
  }
}

document.getElementById("days").addEventListener("change", refresh);
refresh();
// Every 15 seconds is longer than the 5 seconds for which the server repeats a report, so a page
// open alone gets new figures each time.
setInterval(refresh, 15000);
